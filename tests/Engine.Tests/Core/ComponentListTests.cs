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
                switch (random.Next(7))
                {
                    case 6:
                        Marker? toggled = some?.GetComponent<Marker>();
                        if (toggled is not null) toggled.Enabled = !toggled.Enabled;
                        break;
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
            // The live view: the live ones of the kept list, in its order, whatever was switched since.
            Assert.Equal(kept.Where(m => m.IsActiveAndEnabled), w.World.ListOf<Marker>().Live.ToArray());
        }
    }

    // A reader sums the list up once and keeps the sums while the version stays: every change that alters
    // which components are live, or what a renderer is counted as, must move it on.
    [Theory]
    [InlineData("spawned")]
    [InlineData("object switched off")]
    [InlineData("component switched off")]
    [InlineData("destroyed")]
    [InlineData("shape changed")]
    [InlineData("shadow changed")]
    public void The_version_moves_on_with_every_change_a_reader_counts(string change)
    {
        var w = new TestWorld();
        var renderer = new MeshRenderer();
        SceneObject obj = w.Spawn("shape", components: renderer);
        ComponentList<MeshRenderer> list = w.World.ListOf<MeshRenderer>();
        w.Step();
        int before = list.Version;
        w.Step();
        Assert.Equal(before, list.Version);

        switch (change)
        {
            case "spawned": w.Spawn("another", components: new MeshRenderer()); break;
            case "object switched off": obj.SetActive(false); break;
            case "component switched off": renderer.Enabled = false; break;
            case "destroyed": w.World.Destroy(obj); break;
            case "shape changed": renderer.Shape = MeshShape.Sphere; break;
            default: renderer.CastsShadow = false; break;
        }
        w.Step();
        Assert.NotEqual(before, list.Version);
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
