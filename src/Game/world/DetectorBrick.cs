using Core.Components._ProgressComponents.Bag;
using Engine;
using BrickSlot = Core.Environment.Bridge.Brick.Brick;

namespace Core.Characters.Player;

/// <summary>A carrier walking into an empty brick slot pays one block and lays the brick in its colour.</summary>
public class DetectorBrick : Component
{
    internal BagCharacter? _bag;

    protected override void OnVolumeEnter(Volume other)
    {
        if (_bag is null || !_bag.HasCanSpend(1)) return;
        var brick = other.GetComponent<BrickSlot>();
        if (brick is null) return;
        _bag.Spend(1);
        brick.SetBrick(_bag.Character.Color);
    }
}
