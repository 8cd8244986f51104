/*
 * Checks when DetectorFighting reports a fight and how its radius reaches the trigger volume and
 * the outline ring. Make wires a detector to both, and Opponent spawns a health component to
 * fight. The tests write the target and its health into the detector by hand instead of letting a
 * collision find them, so both fields have to be set together.
 */
using System.Numerics;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class DetectorFightingTests
{
    private readonly TestWorld _world = new();

    private (DetectorFighting detector, SphereVolume volume, Image ring) Make(float radius, bool debug)
    {
        // Starts at a radius that no test asks for, so a matching value later proves that the
        // detector wrote it.
        var volume = new SphereVolume { _radius = 0.5f };
        var ring = new Image();
        var detector = new DetectorFighting { _radius = radius, _isDebuged = debug, _sphereCollider = volume, _outline = ring };
        _world.Spawn("ring", default, null, ring);
        _world.Spawn("detector", default, null, volume, detector);
        return (detector, volume, ring);
    }

    private HealthComponent Opponent(int health, out SceneObject obj)
    {
        var h = new HealthComponent { _maxCount = health };
        obj = _world.Spawn("opponent", default, null, h);
        // The first frame fills the health to its maximum; the opponent counts as alive from then
        // on.
        _world.Step();
        return h;
    }

    [Fact]
    public void No_opponent_is_no_fight()
    {
        Assert.False(Make(2f, false).detector.IsFight);
    }

    [Fact]
    public void A_live_opponent_is_a_fight_until_it_dies()
    {
        DetectorFighting detector = Make(2f, false).detector;
        HealthComponent health = Opponent(3, out SceneObject obj);
        detector._currentTarget = obj.Transform;
        detector._currentHealth = health;
        Assert.True(detector.IsFight);

        health.Hit(3);

        Assert.False(detector.IsFight);
        // Death ends the fight through the health alone, and the target stays set.
        Assert.Same(obj.Transform, detector.CurrentTarget);
    }

    [Fact]
    public void A_destroyed_opponent_is_no_fight()
    {
        DetectorFighting detector = Make(2f, false).detector;
        HealthComponent health = Opponent(3, out SceneObject obj);
        detector._currentTarget = obj.Transform;
        detector._currentHealth = health;
        obj.Destroy();
        Assert.False(detector.IsFight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetRadius_sizes_the_volume_and_the_ring(bool debug)
    {
        (DetectorFighting detector, SphereVolume volume, Image ring) = Make(2f, debug);
        detector.SetRadius(4f);
        Assert.Equal(4f, volume.Radius);
        // The radius goes into x and y while z becomes 0. The ring is sized in both cases, but the
        // debug flag decides whether it is enabled.
        Assert.Equal(new Vector3(4f, 4f, 0f), ring.Transform.LocalScale);
        Assert.Equal(debug, ring.Enabled);
    }

    [Fact]
    public void The_volume_starts_at_the_detector_radius()
    {
        Assert.Equal(2.5f, Make(2.5f, false).volume.Radius);
    }
}
