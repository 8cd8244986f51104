/*
 * Pins down the small extension helpers on components and transforms: null handling, parent and
 * child access, activation, nearby lookup and distance. Each test spawns its own little hierarchy
 * in a fresh world, using two empty component types, Probe as the caller and Other as the thing to
 * be found. The recurring rule is that a helper falls back to the component's own object when
 * there is no parent or child to act on.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.System;
using Toolkit.Extensions;

namespace Game.Tests.frame;

public class SugarTests
{
    private sealed class Probe : Component
    {
    }

    private sealed class Other : Component
    {
    }

    private readonly TestWorld _w = new();

    [Fact]
    public void IfNotNull_and_IfNull_treat_a_destroyed_component_as_absent()
    {
        var probe = _w.Spawn<Probe>();
        var calls = new List<string>();
        probe.IfNotNull(p => calls.Add("present"));
        probe.IfNull(p => calls.Add("absent"));
        _w.World.Destroy(probe);
        probe.IfNotNull(p => calls.Add("present"));
        // The C# reference survives the destroy, so the callback receives the destroyed component
        // itself, not null, and the list gets "destroyed".
        probe.IfNull(p => calls.Add(p is null ? "null" : "destroyed"));
        ((Probe?)null).IfNull(p => calls.Add(p is null ? "null" : "destroyed"));
        // A missing callback is accepted and adds nothing to the list.
        probe.IfNull(null);
        Assert.Equal(new[] { "present", "destroyed", "null" }, calls);
    }

    [Fact]
    public void Parent_and_child_helpers_fall_back_to_the_component_itself()
    {
        var root = _w.Spawn<Probe>("root");
        Assert.Same(root.Transform, root.TryGetParent());
        Assert.Same(root.Transform, root.TryGetChild());

        SceneObject child = _w.Spawn("child", default, root.Transform, new Probe());
        Probe c = child.GetComponent<Probe>()!;
        Assert.Same(root.Transform, c.TryGetParent());
        Assert.Same(child.Transform, root.TryGetChild());

        // Acts on root's object through the child, and EnableParent must still reach that object
        // while it is inactive.
        c.DisableParent();
        Assert.False(root.SceneObject.ActiveSelf);
        c.EnableParent();
        root.DisableParent(); // no parent: its own object
        Assert.False(root.IsActive());
        root.Enable();
        Assert.True(root.IsActive());
    }

    [Fact]
    public void IsActive_is_the_own_flag_whatever_the_parents_say()
    {
        var root = _w.Spawn<Probe>("root");
        Probe c = _w.Spawn("child", default, root.Transform, new Probe()).GetComponent<Probe>()!;
        // Switching the parent off makes the child inactive in the hierarchy but leaves its own
        // flag set, and IsActive reads the flag.
        root.Deactivate();
        Assert.True(c.IsActive());
        c.Deactivate();
        Assert.False(c.IsActive());
    }

    [Fact]
    public void GetNearby_looks_up_through_parents_first_then_down_through_children()
    {
        SceneObject top = _w.Spawn("top", default, null, new Other());
        SceneObject mid = _w.Spawn("mid", default, top.Transform, new Probe());
        // A second Other below the probe acts as the wrong answer: a search that went down first
        // would return this one.
        SceneObject low = _w.Spawn("low", default, mid.Transform, new Other());
        Probe probe = mid.GetComponent<Probe>()!;
        Assert.Same(top.GetComponent<Other>(), probe.GetNearby<Other>());

        // A root searches only itself and its children.
        Probe rootProbe = _w.Spawn("root", default, null, new Probe()).GetComponent<Probe>()!;
        SceneObject under = _w.Spawn("under", default, rootProbe.Transform, new Other());
        Assert.Same(under.GetComponent<Other>(), rootProbe.GetNearby<Other>());

        // Inactive objects do not count; with nothing found the failure names the type.
        under.SetActive(false);
        var e = Assert.Throws<NullReferenceException>(() => rootProbe.GetNearby<Other>());
        Assert.Equal("Other", e.Message);
        Assert.NotNull(low);
    }

    [Fact]
    public void DistanceToTarget_is_three_dimensional_and_zero_to_itself()
    {
        var a = _w.Spawn<Probe>("a", new Vector3(1f, 2f, 3f));
        // The offset from a is (0, 3, 4), so the distance is 5; ignoring height would give 4.
        var b = _w.Spawn<Probe>("b", new Vector3(1f, 5f, 7f));
        Assert.Equal(0f, a.Transform.DistanceToTarget(a.Transform));
        Assert.Equal(5f, a.Transform.DistanceToTarget(b.Transform), 5);
        Assert.Equal(5f, a.Transform.DistanceToTarget(b), 5);
        Assert.Equal(5f, a.Transform.DistanceToTarget(new Vector3(1f, 5f, 7f)), 5);
    }
}
