/*
 * Checks that the strike of an attack clip reaches the weapon with whatever opponent the detector
 * holds at that moment. The constructor puts a recording weapon and a real detector on one object
 * and wires both into an AnimationMethod. Each test feeds rival volumes to the detector by hand,
 * fires the strike, then reads the recorded blows.
 */
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.weapon;

public class AttackTests
{
    /// <summary>
    /// Stands in for a real weapon and keeps the arguments of every blow, so a test can check which
    /// target and health were passed and not only that a strike happened.
    /// </summary>
    private sealed class RecordingWeapon : Component, IWeapon
    {
        public readonly List<(Transform target, IHealthComponent health)> Blows = new();

        public event Action? OnTakeDamage;

        public void TakeDamage(Transform target, IHealthComponent health)
        {
            Blows.Add((target, health));
            OnTakeDamage?.Invoke();
        }
    }

    private readonly TestWorld _world = new();
    private readonly DetectorEnemy _detector = new();
    private readonly RecordingWeapon _weapon = new();
    private readonly AnimationMethod _method;

    public AttackTests()
    {
        _method = new AnimationMethod { _weapon = _weapon, _detectorFighting = _detector };
        _world.Spawn("player", default, null, _detector, new SphereVolume(), _weapon, _method);
    }

    private (SphereVolume volume, HealthComponent health) Rival(int health)
    {
        var hp = new HealthComponent { _maxCount = 10, _currentCount = health };
        var volume = new SphereVolume();
        _world.Spawn("rival", default, null, new Enemy { _healthComponent = hp }, hp, volume);
        return (volume, hp);
    }

    [Fact]
    public void The_strike_of_the_attack_clip_hits_the_current_opponent()
    {
        var (volume, health) = Rival(5);
        _detector.InvokeVolumeStay(volume);

        _method.InvokeAnimationEvent("Attack");

        var blow = Assert.Single(_weapon.Blows);
        Assert.Same(volume.Transform, blow.target);
        Assert.Same(health, blow.health);
    }

    [Fact]
    public void Without_an_opponent_the_strike_does_nothing()
    {
        var (volume, _) = Rival(5);
        _detector.InvokeVolumeStay(volume);
        // The stay before this gives the leave something to clear; a detector that never had an
        // opponent would say nothing about leaving.
        _detector.InvokeVolumeLeave(volume);

        _method.Attack();

        Assert.Empty(_weapon.Blows);
    }

    [Fact]
    public void An_opponent_that_died_while_the_clip_played_is_still_struck()
    {
        var (volume, health) = Rival(5);
        _detector.InvokeVolumeStay(volume);
        // Death comes after detection and no further stay follows, so the detector still holds the
        // opponent it recorded while alive.
        health.Death();

        _method.Attack();

        Assert.Single(_weapon.Blows);
    }
}
