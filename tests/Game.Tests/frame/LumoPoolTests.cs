/*
 * Exercises LumoPool's spawning, despawning, delayed despawning and reload against a test world.
 * The shared prefab builds an item with a marker child, and Template() fetches the Item on that
 * prefab's template, which the tests pass to Spawn and FreeCount to say which pool they mean. Item
 * records what it sees when enabled, so a test can check the order of events inside Spawn. xUnit
 * makes a new instance of the class for each test, so the world and the prefab start fresh.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;

namespace Game.Tests.frame;

public class LumoPoolTests
{
    private sealed class Item : Component
    {
        /// <summary>
        /// Nothing here resets this on enable, so a reused instance shows whatever its last user
        /// left in it.
        /// </summary>
        public int Health = 10;
        public Vector3 PositionWhenEnabled;
        public int Enables;

        protected override void OnEnabled()
        {
            Enables++;
            // Captured during the enable itself, which lets a test tell whether Spawn moved the
            // object before or after enabling it.
            PositionWhenEnabled = Transform.Position;
        }
    }

    private sealed class Marker : Component
    {
    }

    private readonly TestWorld _w = new();
    private readonly Prefab _prefab = new("item", w =>
    {
        SceneObject root = w.CreateObject("item");
        root.AddComponent<Item>();
        SceneObject child = w.CreateObject("mark", root.Transform);
        child.AddComponent<Marker>();
        return root;
    });

    private Item Template() => _prefab.Template(_w.World).GetComponent<Item>()!;

    [Fact]
    public void Spawn_gives_an_active_instance_at_the_position_with_no_parent()
    {
        Item item = LumoPool.Spawn(Template(), new Vector3(1f, 2f, 3f), MathX.Euler(0f, 90f, 0f));
        Assert.NotSame(Template(), item);
        Assert.True(item.SceneObject.ActiveInHierarchy);
        Assert.Null(item.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);
        Assert.Equal(0f, MathX.Angle(item.Transform.Rotation, MathX.Euler(0f, 90f, 0f)), 2);
    }

    [Fact]
    public void Spawn_under_a_parent_places_the_instance_at_the_parent_and_a_rotation_of_zeros_means_none()
    {
        Transform parent = _w.Spawn("p", new Vector3(4f, 0f, -2f)).Transform;
        // A default quaternion is all zeros, not the identity, so Spawn has to turn it into a
        // usable rotation.
        Item item = LumoPool.Spawn(Template(), parent, default, false);
        Assert.Same(parent, item.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, -2f), item.Transform.Position);
        Assert.Equal(Quaternion.Identity, item.Transform.Rotation);

        Item loose = LumoPool.Spawn(Template(), null, default, true);
        Assert.Equal(Vector3.Zero, loose.Transform.Position);
    }

    [Fact]
    public void A_despawned_instance_comes_back_with_its_old_field_values_and_is_enabled_before_it_moves()
    {
        Item first = LumoPool.Spawn(Template(), new Vector3(5f, 0f, 0f), Quaternion.Identity);
        first.Health = 3;
        LumoPool.Despawn(first);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, LumoPool.FreeCount(Template()));

        // The freed instance is enabled while still at x = 5 and only then moved to x = -7, so
        // code in OnEnabled must not rely on the new position.
        Item again = LumoPool.Spawn(Template(), new Vector3(-7f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(3, again.Health);
        // One enable from the first spawn and one from the reuse.
        Assert.Equal(2, again.Enables);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.PositionWhenEnabled); // enabled where it was left
        Assert.Equal(new Vector3(-7f, 0f, 0f), again.Transform.Position);
    }

    [Fact]
    public void Spawn_returns_the_instance_counterpart_of_a_template_component_on_a_child()
    {
        Marker templateMark = _prefab.Template(_w.World).GetComponentInChildren<Marker>(includeInactive: true)!;
        // The component passed in sits on the child, yet the whole item is spawned and the
        // matching Marker of the copy is returned.
        Marker mark = LumoPool.Spawn(templateMark, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(templateMark, mark);
        Assert.True(mark.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_not_from_the_pool_is_destroyed_on_despawn()
    {
        var stray = _w.Spawn<Item>("stray");
        LumoPool.Despawn(stray);
        Assert.True(stray.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_second_despawn_does_not_free_the_instance_twice()
    {
        Item item = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        LumoPool.Despawn(item);
        LumoPool.Despawn(item);
        // Had the second despawn queued the item again, these two spawns would both hand out the
        // same object.
        Item a = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        Item b = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_delayed_despawn_waits_its_game_seconds()
    {
        Item item = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        LumoPool.Despawn(item, 0.5f);
        // These 29 steps must add up to less than the 0.5 s delay, and the further 0.05 s must
        // carry the clock past it.
        _w.Step(29);
        Assert.True(item.SceneObject.ActiveSelf);
        _w.StepSeconds(0.05f);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(1, LumoPool.FreeCount(Template()));
    }

    [Fact]
    public void A_reload_empties_the_pool()
    {
        Item item = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        LumoPool.Despawn(item);
        // Loading an empty scene separates the freed item from the next spawn, which must build a
        // live object instead of returning the old one.
        _w.World.Load(_ => { });
        Item fresh = LumoPool.Spawn(Template(), Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(item, fresh);
        Assert.False(fresh.IsDestroyed);
    }
}
