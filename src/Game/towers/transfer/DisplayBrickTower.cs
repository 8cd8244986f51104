using Core.Components._ProgressComponents.Bag;

namespace Core.Environment.Tower.Transfer;

/// <summary>The stack of blocks waiting in a tower's transfer zone, laid like a carrier's stack.</summary>
public class DisplayBrickTower : DisplayCountBrick
{
}
