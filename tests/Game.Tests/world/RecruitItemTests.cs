/*
 * Checks a recruit item's walk from behind its spawner to its spot, and the timed sequence that
 * PickUp starts. Template builds the prefab with the parts the item works on: a renderer, an
 * animator, a volume and a GrayscaleModel. The tests step the world to just before and just after
 * each stage, reading the grey level from the material and the walk from the animator's IsRunning
 * flag.
 */
using System.Numerics;
using Core.Components._Spawners;
using Core.Environment._ItemSpawn;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;

namespace Game.Tests.world;

public class RecruitItemTests
{
    private readonly TestWorld _world = new(seed: 2);
    private readonly TestSpawner _spawner = new();

    public RecruitItemTests() => _world.Spawn("spawner tower", new Vector3(2f, 0f, 2f), null, _spawner);

    private RecruitItem Template()
    {
        var prefab = new Prefab("recruit item", w =>
        {
            SceneObject obj = w.CreateObject("recruit item");
            var renderer = obj.AddComponent<MeshRenderer>();
            var animator = new Animator { Controller = new AnimatorController("recruit item").AddBool("IsRunning", true) };
            var volume = new SphereVolume();
            obj.AddComponent(volume);
            obj.AddComponent(animator);
            // Added before the recruit item, whose initializer looks it up on the same object with
            // GetComponent.
            obj.AddComponent(new GrayscaleModel { _renderers = { renderer } });
            obj.AddComponent(new RecruitItem { _collider = volume, _animator = animator, _speed = 2, _grayscaleModel = obj.GetComponent<GrayscaleModel>() });
            return obj;
        });
        return prefab.Template(_world.World).GetComponent<RecruitItem>()!;
    }

    /// <summary>
    /// Reads the shade from the renderer's material: 0 is the recruit's own colours, 1 is fully
    /// grey.
    /// </summary>
    private static float Grey(RecruitItem item) => item.GetComponent<MeshRenderer>()!.Material.GetFloat("_AmbientCol");

    [Fact]
    public void A_spawned_recruit_starts_behind_its_spawner_in_its_own_colours_and_walks_to_its_spot()
    {
        RecruitItem item = LumoPool.Spawn(Template(), _spawner.Transform, default, false);
        // Makes the item look as if it had been greyed in an earlier use, so the later 0 proves
        // that SetSpawner restores the colours.
        item.GetComponent<MeshRenderer>()!.Material.SetFloat("_AmbientCol", 1f);
        Animator animator = item.GetComponent<Animator>()!;

        item.SetSpawner(_spawner, new Vector3(0f, 0f, 3.25f));

        Assert.Equal(new Vector3(0f, 0f, -0.75f), item.Transform.LocalPosition);
        Assert.Equal(0f, Grey(item));
        Assert.True(item._collider!.Enabled);
        // From Z -0.75 to 3.25 is a distance of 4, which takes 2 seconds at speed 2. At 1.5
        // seconds the recruit is still running; at 2.1 it has arrived and stopped.
        _world.StepSeconds(1.5f);
        Assert.True(animator.GetBool("IsRunning"));
        Assert.InRange(item.Transform.LocalPosition.Z, 1.5f, 3.2f);

        _world.StepSeconds(0.6f);
        Assert.Equal(3.25f, item.Transform.LocalPosition.Z, 3);
        Assert.False(animator.GetBool("IsRunning"));
    }

    [Fact]
    public void A_recruit_taken_by_a_full_detachment_greys_shakes_shrinks_and_only_then_gives_its_reward()
    {
        RecruitItem item = _spawner.One(Template(), 1f);
        _world.StepSeconds(1f);
        int rewarded = 0;

        item.PickUp(() => rewarded++);
        // One second after PickUp the recruit is fully grey but not yet paid for. The reward, the
        // spawner's count and the deactivation come together between 1.9 and 2.1 seconds.
        _world.StepSeconds(1f);
        Assert.Equal(1f, Grey(item), 3);
        Assert.Equal(0, rewarded);

        _world.StepSeconds(0.9f);
        Assert.Equal(0, rewarded);
        Assert.Equal(1, _spawner.CurrentCount);

        _world.StepSeconds(0.2f);
        Assert.Equal(1, rewarded);
        Assert.Equal(0, _spawner.CurrentCount);
        Assert.False(item.SceneObject.ActiveSelf);
    }
}
