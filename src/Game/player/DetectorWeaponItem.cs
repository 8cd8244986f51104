using Core.Components;
using Engine;
using WeaponPickup = Core.Environment.WeaponItem.WeaponItem;

namespace Core.Components.DetectorItems;

/// <summary>A character's weapon collector: the picked weapon's look goes onto the character's melee weapon.</summary>
public class DetectorWeaponItem : Component
{
    internal Weapon? _weapon;

    protected override void OnVolumeEnter(Volume other)
    {
        var item = other.GetComponent<WeaponPickup>();
        if (item is null) return;
        item.MoveToCharacter(Transform, item.LoadInto(_weapon));
    }
}
