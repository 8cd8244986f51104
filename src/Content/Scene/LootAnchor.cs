using Core.Components._ProgressComponents.Health;
using Engine;

namespace Content.Scene;

/// <summary>
/// Keeps a fighter's loot spawner where the fighter fell. The spawner cannot ride along under the fighter
/// (hiding its loot switches off all its children), so it waits apart and is moved to the body the
/// moment death is reported, before the spawner on the same object drops the loot.
/// </summary>
public sealed class LootAnchor : Component
{
    internal HealthComponent _health = null!;
    internal Transform _fighter = null!;
    private readonly Action _moveToFighter;

    public LootAnchor() => _moveToFighter = MoveToFighter;

    protected override void OnEnabled() => _health.OnDeath += _moveToFighter;

    protected override void OnDisabled() => _health.OnDeath -= _moveToFighter;

    private void MoveToFighter() => Transform.Position = _fighter.Position;
}
