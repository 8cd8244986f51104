using Core.Components;
using Core.Components._Spawners;
using Engine;
using Toolkit.Extensions;

namespace Core.Environment.WeaponItem;

/// <summary>
/// A weapon lying on an island. It picks the weapon it offers on its first frame and keeps it when the
/// pool reuses it; it is placed at its spot at once and collected by the magnet move.
/// </summary>
public class WeaponItem : ItemSpawn
{
    internal List<WeaponData> _weapons = new();
    internal MeshRenderer? _meshFilter;
    private WeaponData? _currentData;
    private Weapon? _taker;
    private readonly Action _load;

    public WeaponItem() => _load = Load;

    public WeaponData? CurrentData => _currentData;

    /// <summary>The collect callback that puts this item's weapon, as drawn when it arrives, onto <paramref name="weapon"/>; one delegate per item.</summary>
    internal Action LoadInto(Weapon? weapon)
    {
        _taker = weapon;
        return _load;
    }

    private void Load()
    {
        Weapon? weapon = _taker;
        _taker = null;
        if (weapon is not null && _currentData is not null) weapon.Load(_currentData);
    }

    protected override void OnFirstFrame()
    {
        _currentData = _weapons.RandomItem();
        if (_meshFilter is not null) _currentData.Mesh.ShowOn(_meshFilter);
    }
}
