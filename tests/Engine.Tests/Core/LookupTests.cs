/*
 * Checks how components are found from an object, its parents, its children or the scene, and how
 * inactive and destroyed ones are treated. Scenes are built with TestWorld, and the private
 * component classes are empty, so only their type tells them apart. The last test compares two
 * lookup paths, GetComponent on the object and Lookup on its volume, while components come and go
 * at random.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public class LookupTests
{
    private interface IMarker { }
    private sealed class Marker : Component, IMarker { }
    private sealed class Other : Component { }
    private sealed class Third : Component { }

    [Fact]
    public void Lookups_walk_self_parents_children_and_scene()
    {
        var w = new TestWorld();
        SceneObject root = w.Spawn("root", components: new Marker());
        SceneObject mid = w.Spawn("mid", parent: root.Transform);
        SceneObject leafA = w.Spawn("a", parent: mid.Transform);
        SceneObject leafB = w.Spawn("b", parent: mid.Transform, components: new Other());

        // The marker sits two levels up, so the search must pass "a" and "mid" to reach "root".
        // Asking by interface also shows that a match needs only an assignable type, not the exact
        // class.
        Assert.Same(root.GetComponent<Marker>(), leafA.GetComponentInParent<IMarker>());
        Assert.Same(leafB.GetComponent<Other>(), root.GetComponentInChildren<Other>());
        // GetComponent stays on its own object: the Other on the child "b" does not count for
        // "mid".
        Assert.Null(mid.GetComponent<Other>());
        Assert.Same(leafB.GetComponent<Other>(), w.World.FindObjectOfType<Other>());
        Assert.Same(mid, root.FindChild("mid"));
        _ = leafA;
    }

    [Fact]
    public void Inactive_objects_are_found_only_when_asked_for()
    {
        var w = new TestWorld();
        SceneObject root = w.Spawn("root");
        SceneObject child = w.Spawn("child", parent: root.Transform, components: new Other());
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.NotNull(root.GetComponentInChildren<Other>(includeInactive: true));
        Assert.Null(w.World.FindObjectOfType<Other>());
        Assert.Single(w.World.FindObjectsOfType<Other>(includeInactive: true));
    }

    [Fact]
    public void Destroyed_components_are_not_found()
    {
        var w = new TestWorld();
        var other = new Other();
        SceneObject obj = w.Spawn("o", components: other);
        w.World.Destroy(other);
        Assert.Null(obj.GetComponent<Other>());
        // Destruction has two stages: lookups and Exists deny the component at once, while the
        // Components list is checked only after a step, when the frame's end has taken it out.
        Assert.False(other.Exists());
        w.Step();
        Assert.Empty(obj.Components);
    }

    // Remembered answers must go stale exactly when GetComponent's would change: a component added,
    // destroyed (at once) or taken out at the end of the frame, with more types asked than it keeps.
    [Fact]
    public void A_volume_looks_up_what_GetComponent_finds_however_its_object_changes()
    {
        var w = new TestWorld();
        var volume = new SphereVolume();
        SceneObject obj = w.Spawn("body", components: volume);
        // The fixed seed repeats the same mix of changes and questions, so a failing round can be
        // run again.
        var random = new Random(7);
        void Check()
        {
            for (int i = 0; i < 12; i++)
            {
                switch (random.Next(6))
                {
                    case 0: Assert.Same(obj.GetComponent<Marker>(), volume.Lookup<Marker>()); break;
                    case 1: Assert.Same(obj.GetComponent<IMarker>(), volume.Lookup<IMarker>()); break;
                    case 2: Assert.Same(obj.GetComponent<Other>(), volume.Lookup<Other>()); break;
                    case 3: Assert.Same(obj.GetComponent<Third>(), volume.Lookup<Third>()); break;
                    case 4: Assert.Same(obj.GetComponent<Volume>(), volume.Lookup<Volume>()); break;
                    // No HookLog is ever added, so this case compares the answer for a missing
                    // type.
                    default: Assert.Same(obj.GetComponent<HookLog>(), volume.Lookup<HookLog>()); break;
                }
            }
        }

        for (int round = 0; round < 300; round++)
        {
            Check();
            switch (random.Next(5))
            {
                case 0: obj.AddComponent(new Marker()); break;
                case 1: obj.AddComponent(new Other()); break;
                case 2: obj.AddComponent(new Third()); break;
                case 3:
                    // Index 0 is the volume itself, which must survive to be asked. With four
                    // components, Next(3) gives 0 to 2, so the pick is 1 to 3; with only the
                    // volume left, nothing is destroyed.
                    if (obj.Components.Count > 1) w.World.Destroy(obj.Components[1 + random.Next(obj.Components.Count - 1)]);
                    break;
                default: w.Step(); break;
            }
        }
    }
}
