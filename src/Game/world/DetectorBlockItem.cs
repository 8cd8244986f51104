using Core.Components._ProgressComponents.Bag;
using Core.Environment._ItemSpawn.Block;
using Engine;

namespace Core.Components.DetectorItems;

/// <summary>
/// A character's block collector. A block is counted into the bag the moment its flight starts, so the
/// capacity holds however many blocks touch the collector in one step; one that does not fit stays.
/// </summary>
public class DetectorBlockItem : Component
{
    internal Bag? _bag;

    protected override void OnVolumeStay(Volume other)
    {
        if (_bag is null || !_bag.HasCanAdd) return;
        var item = other.GetComponent<BlockItem>();
        if (item is null) return;
        _bag.Add(1);
        item.MoveToCharacter(Transform, null);
    }
}
