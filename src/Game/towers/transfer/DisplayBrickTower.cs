using System.Numerics;
using Core.Components._ProgressComponents.Bag;

namespace Core.Environment.Tower.Transfer;

/// <summary>
/// The blocks waiting in a tower's transfer zone. A full zone holds dozens, and one stack of them would
/// stand taller than any tower; so they are laid in short columns side by side, in rows along the
/// zone's edge, a new column begun when the one before is full. The rows are as many as the zone's
/// capacity needs, from the back (toward the tower) forward, so the newest column stands in front. Blocks
/// past the capacity go on top of the columns in turn.
/// </summary>
public class DisplayBrickTower : DisplayCountBrick
{
    /// <summary>Blocks in one column.</summary>
    internal int _perColumn = 5;

    /// <summary>Columns in one row, outward from the zone (local +x).</summary>
    internal int _across = 3;

    /// <summary>From one column's middle to the next one's, across and along.</summary>
    internal float _spacing = 0.5f;

    protected override Vector3 Slot(int index)
    {
        int perColumn = Math.Max(1, _perColumn), across = Math.Max(1, _across);
        int columns = Math.Max(1, (_bag.MaxCount + perColumn - 1) / perColumn);
        int rows = (columns + across - 1) / across;
        int column, level;
        if (index < columns * perColumn)
        {
            column = index / perColumn;
            level = index % perColumn;
        }
        else
        {
            int over = index - columns * perColumn;
            column = over % columns;
            level = perColumn + over / columns;
        }
        int row = column / across;
        return new Vector3(column % across * _spacing, Level(level), ((rows - 1) * 0.5f - row) * _spacing);
    }
}
