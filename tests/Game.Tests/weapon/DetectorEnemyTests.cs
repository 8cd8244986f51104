using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.weapon;

public class DetectorEnemyTests
{
    private readonly TestWorld _world = new();
    private readonly DetectorEnemy _detector = new();

    public DetectorEnemyTests() => _world.Spawn("player reach", default, null, _detector, new SphereVolume());

    private (SphereVolume volume, HealthComponent health) Fighter<T>(int health) where T : Character, new()
    {
        var hp = new HealthComponent { _maxCount = 10, _currentCount = health };
        var character = new T { _healthComponent = hp };
        var volume = new SphereVolume();
        _world.Spawn(typeof(T).Name, default, null, character, hp, volume);
        return (volume, hp);
    }

    [Fact]
    public void A_live_rival_inside_becomes_the_opponent_with_its_health()
    {
        var (volume, health) = Fighter<Enemy>(5);

        _detector.InvokeVolumeStay(volume);

        Assert.Same(volume.Transform, _detector.CurrentTarget);
        Assert.Same(health, _detector.CurrentHealth);
        Assert.True(_detector.IsFight);
    }

    [Fact]
    public void A_dead_rival_or_a_plain_fighter_is_never_recorded()
    {
        var (dead, _) = Fighter<Enemy>(0);
        var (recruit, _) = Fighter<Character>(5);
        var bare = new SphereVolume();
        _world.Spawn("item", default, null, bare);

        _detector.InvokeVolumeStay(dead);
        _detector.InvokeVolumeStay(recruit);
        _detector.InvokeVolumeStay(bare);

        Assert.Null(_detector.CurrentTarget);
        Assert.False(_detector.IsFight);
    }

    [Fact]
    public void The_last_rival_handled_in_a_step_is_fought_and_a_leaver_clears_the_record_until_the_next_step()
    {
        var (first, _) = Fighter<Enemy>(5);
        var (second, secondHealth) = Fighter<Enemy>(5);
        _detector.InvokeVolumeStay(first);
        _detector.InvokeVolumeStay(second);
        Assert.Same(second.Transform, _detector.CurrentTarget);

        _detector.InvokeVolumeLeave(first);
        Assert.Null(_detector.CurrentTarget);
        Assert.Same(secondHealth, _detector.CurrentHealth);

        _detector.InvokeVolumeStay(second);
        Assert.Same(second.Transform, _detector.CurrentTarget);
    }

    [Fact]
    public void Something_else_leaving_keeps_the_opponent()
    {
        var (rival, _) = Fighter<Enemy>(5);
        var (recruit, _) = Fighter<Character>(5);
        _detector.InvokeVolumeStay(rival);

        _detector.InvokeVolumeLeave(recruit);

        Assert.Same(rival.Transform, _detector.CurrentTarget);
    }
}
