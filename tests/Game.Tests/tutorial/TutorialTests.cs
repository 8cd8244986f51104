/*
 * Checks the tutorial helpers: the arrow toward a target, the bobbing marker, the one-time trigger
 * and the events tied to a bag's or wallet's count. The constructor resets the cache core and
 * spawns its dispatcher, after which each test spawns its own objects and steps the world.
 * Listeners are attached before the step or change that should reach them, and the tests count the
 * calls.
 */
using System.Numerics;
using Base.Tutorial;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.tutorial;

public class TutorialTests
{
    private readonly TestWorld _test = new();

    public TutorialTests()
    {
        // The cache core is reached through static calls, so it is reset before this test's
        // dispatcher is spawned, to keep state from an earlier test out.
        LumoCacheCore.Reset();
        _test.Spawn<LumoCacheEntry>("dispatcher");
    }

    /// <summary>
    /// The limit is strict: at exactly 3 units the arrow is already hidden, while at 3.01 it is
    /// still full.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(3.01f, 1f)]
    [InlineData(3f, 0f)]
    [InlineData(1f, 0f)]
    public void The_arrow_points_at_a_target_farther_than_three_units_and_vanishes_closer(float distance, float fill)
    {
        var image = new Image();
        var arrow = new ArrowDirection { _image = image };
        _test.Spawn("arrow", new Vector3(1f, 0f, 1f), null, image, arrow, new LumoCacheInstallMachine());
        Transform target = _test.Spawn("target", new Vector3(1f, 0f, 1f) + Vector3.Normalize(new Vector3(-1f, 0f, 1f)) * distance).Transform;
        arrow.SetTarget(target);

        _test.Step();

        Assert.Equal(fill, image.FillAmount);
        // The direction matters only while the arrow is shown. A dot product above 0.999 allows an
        // error of about 2.5 degrees.
        if (fill == 1f)
        {
            Vector3 toTarget = Vector3.Normalize(target.Position - arrow.Transform.Position);
            Assert.True(Vector3.Dot(arrow.Transform.Forward, toTarget) > 0.999f);
        }
    }

    [Fact]
    public void The_marker_bobs_between_its_start_and_the_set_height_and_faces_the_camera()
    {
        Camera camera = _test.Spawn("camera", new Vector3(0f, 10f, -10f), null, new Camera()).GetComponent<Camera>()!;
        var marker = new ArrowHere { _camera = camera, posY = 3f, _duration = 1f };
        _test.Spawn("marker", new Vector3(2f, 1f, 0f), null, new Image(), marker, new LumoCacheInstallMachine());

        _test.Step();
        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _test.StepSeconds(1f);
            heights.Add(marker.Transform.Position.Y);
        }

        // The marker starts at height 1 and needs one second each way, so samples a second apart
        // alternate between 3 and 1. The margin allows for the extra step before the first sample.
        float[] expected = { 3f, 1f, 3f, 1f };
        for (int i = 0; i < expected.Length; i++) Assert.InRange(heights[i], expected[i] - 0.15f, expected[i] + 0.15f);
        Vector3 toCamera = Vector3.Normalize(camera.Transform.Position - marker.Transform.Position);
        Assert.True(Vector3.Dot(marker.Transform.Forward, toCamera) > 0.999f);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void A_trigger_fires_once_for_the_player_and_is_gone_while_the_rival_passes_unnoticed(bool player, int fired, bool remains)
    {
        var trigger = new TriggerTutorial();
        int count = 0;
        trigger.OnTrigger.AddListener(() => count++);
        SceneObject zone = _test.Spawn("zone", default, null, new SphereVolume { IsTrigger = true, Radius = 2f }, trigger);
        Component walker = player ? new Player() : new Enemy();
        // Both of the walker's volumes reach the zone, so a single arrival could be noticed twice,
        // yet the player must count once.
        SceneObject body = _test.Spawn("walker", new Vector3(10f, 0f, 0f), null, walker, new SphereVolume { Radius = 0.5f },
            new SphereVolume { Radius = 1f });

        body.Transform.Position = Vector3.Zero;
        _test.Step(3);
        // Leaving and coming back gives the trigger a second chance to fire, which must not raise
        // the count.
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        _test.Step(3);
        body.Transform.Position = Vector3.Zero;
        _test.Step(3);

        Assert.Equal(fired, count);
        Assert.Equal(remains, zone.Exists());
    }

    [Fact]
    public void The_bag_event_fires_every_time_the_bag_announces_exactly_its_count()
    {
        var bag = new Bag { _currentCount = 4 };
        var tutorial = new TutorialBagEvent { _bag = bag, _count = 5 };
        int fired = 0;
        tutorial.OnCollect.AddListener(() => fired++);
        _test.Spawn("leader", default, null, bag, tutorial);
        // The step lets the tutorial start listening before the bag first changes.
        _test.Step();

        // The counts run 5, 6, 5, so the event fires on the way up and again on the way down. Once
        // the component is disabled, passing 6 and returning to 5 adds nothing.
        bag.Add(1);
        Assert.Equal(1, fired);
        bag.Add(1);
        Assert.Equal(1, fired);
        bag.Spend(1);
        Assert.Equal(2, fired);
        tutorial.Enabled = false;
        bag.Add(1);
        bag.Spend(1);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void The_wallet_event_for_zero_fires_on_the_wallets_first_announcement()
    {
        var wallet = new Wallet();
        var tutorial = new TutorialWalletEvent { _wallet = wallet, _count = 0 };
        int fired = 0;
        // The listener is attached before the spawn because the wallet's first announcement comes
        // without any change to its amount.
        tutorial.OnCollect.AddListener(() => fired++);
        _test.Spawn("leader", default, null, wallet, tutorial);

        _test.Step();
        // The amount moves from 0 to 3, which no longer matches, so the total stays at 1.
        wallet.Add(3);

        Assert.Equal(1, fired);
    }
}
