using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public class ComponentListTests
{
    private sealed class Marker : Component { }
    private sealed class Other : Component { }

    private static List<Marker> Kept(World world)
    {
        ComponentList<Marker> list = world.ListOf<Marker>();
        var kept = new List<Marker>();
        for (int i = 0; i < list.Count; i++) kept.Add(list[i]);
        return kept;
    }

    // After every frame the kept list holds what a scene-wide lookup of inactive ones too finds, however
    // components and objects (with their children) come, go, and switch off.
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void The_kept_list_holds_what_a_scene_wide_lookup_finds(int seed)
    {
        var w = new TestWorld();
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 6; i++) objects.Add(w.Spawn($"early{i}", components: new Marker()));
        // Asked for once the scene has some, so the early ones come from the lookup and the rest as added.
        _ = w.World.ListOf<Marker>();
        for (int round = 0; round < 60; round++)
        {
            for (int k = 0; k < 4; k++)
            {
                SceneObject? some = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
                switch (random.Next(6))
                {
                    case 0:
                        objects.Add(w.Spawn("o", parent: some is { IsDestroyed: false } && random.Next(2) == 0 ? some.Transform : null,
                            components: random.Next(3) == 0 ? new Other() : new Marker()));
                        break;
                    case 1: if (some is { IsDestroyed: false }) some.AddComponent(new Marker()); break;
                    case 2: if (some is not null) w.World.Destroy(some); break;
                    case 3:
                        Marker? m = some?.GetComponent<Marker>();
                        if (m is not null) w.World.Destroy(m);
                        break;
                    default: some?.SetActive(random.Next(2) == 0); break;
                }
            }
            w.Step();
            objects.RemoveAll(o => o.IsDestroyed);
            Marker[] found = w.World.FindObjectsOfType<Marker>(includeInactive: true);
            List<Marker> kept = Kept(w.World);
            Assert.Equal(found.Length, kept.Count);
            Assert.Equal(found.ToHashSet(), kept.ToHashSet());
        }
    }

    [Fact]
    public void Later_components_follow_in_the_order_they_were_added()
    {
        var w = new TestWorld();
        SceneObject first = w.Spawn("first", components: new Marker());
        SceneObject second = w.Spawn("second", components: new Marker());
        Assert.Same(w.World.ListOf<Marker>(), w.World.ListOf<Marker>());
        var late = new Marker();
        first.AddComponent(late);
        var latest = new Marker();
        w.Spawn("third", components: latest);

        Assert.Equal([first.GetComponent<Marker>()!, second.GetComponent<Marker>()!, late, latest], Kept(w.World));
    }
}
