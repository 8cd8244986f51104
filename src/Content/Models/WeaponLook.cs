namespace Content.Models;

/// <summary>The weapon shapes a figure can hold or an item can show.</summary>
public enum WeaponLook
{
    Sword,
    Axe,
    Hammer,
    Club,
    Bow,
}
