using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public class LookupTests
{
    private interface IMarker { }
    private sealed class Marker : Component, IMarker { }
    private sealed class Other : Component { }

    [Fact]
    public void Lookups_walk_self_parents_children_and_scene()
    {
        var w = new TestWorld();
        SceneObject root = w.Spawn("root", components: new Marker());
        SceneObject mid = w.Spawn("mid", parent: root.Transform);
        SceneObject leafA = w.Spawn("a", parent: mid.Transform);
        SceneObject leafB = w.Spawn("b", parent: mid.Transform, components: new Other());

        Assert.Same(root.GetComponent<Marker>(), leafA.GetComponentInParent<IMarker>());
        Assert.Same(leafB.GetComponent<Other>(), root.GetComponentInChildren<Other>());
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
        Assert.False(other.Exists());
        w.Step();
        Assert.Empty(obj.Components);
    }
}
