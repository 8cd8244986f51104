using Core.Components._ProgressComponents.Health;
using Engine;
using Toolkit.Extensions;

namespace Core.Components;

/// <summary>
/// The melee weapon: the attack animation hands it the opponent at the moment of the strike, and it
/// turns toward the opponent and takes a random amount of health off it.
/// </summary>
public class Weapon : Component, IWeapon
{
    internal WeaponData? _currentData;
    internal MeshRenderer? _meshFilter;

    public event Action? OnTakeDamage;

    public void TakeDamage(Transform target, IHealthComponent health)
    {
        Transform.DoLookAt(target.Position, 0.5f);
        health.Hit(_currentData!._damage.RandomRange());
        OnTakeDamage?.Invoke();
    }

    /// <summary>Shows another weapon's look; the damage stays that of the weapon set in the scene.</summary>
    public void Load(WeaponData weaponData)
    {
        if (_meshFilter is not null) weaponData.Mesh.ShowOn(_meshFilter);
    }

    protected override void OnFirstFrame()
    {
        if (_currentData is not null) Load(_currentData);
    }
}
