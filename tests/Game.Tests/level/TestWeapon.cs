using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Game.Tests.level;

/// <summary>A weapon that deals its blow when the test says so.</summary>
internal sealed class TestWeapon : Component, IWeapon
{
    public event Action? OnTakeDamage;

    public void TakeDamage(Transform target, IHealthComponent health) => OnTakeDamage?.Invoke();

    public void Strike() => OnTakeDamage?.Invoke();
}
