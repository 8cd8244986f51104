/*
 * Loads levels into a test world and inspects the scene objects built for them. One test recolours
 * an unclaimed island and reads the materials of its flag and grass; the other measures the props
 * of a level's islands against the level definition. Both reach the running level through
 * LoaderLevel.Instance, so GameStart.Load has to come first. The helpers at the end look up
 * renderers by object name and measure distances between colours and on the ground.
 */
using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Models;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>An island shows its owner by a band, a flag and a tint of its grass, and is dressed without getting in the way of play.</summary>
public class IslandLookTests : IDisposable
{
    /// <summary>
    /// Loaded once and only read, while xUnit makes a new instance of the class, and so a new
    /// world, for each case.
    /// </summary>
    private static readonly GameData Data = GameDataLoader.LoadDefault();
    private readonly TestWorld _test = new();

    public IslandLookTests()
    {
        // The cache is reached statically and so outlives a single test's world; it is cleared
        // both before and after a case.
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void A_claimed_island_flies_its_owners_flag_and_its_grass_takes_on_a_little_of_the_colour()
    {
        GameStart.Load(_test.World, level: 2);
        _test.Step();
        FreeIsland island = Array.Find(LoaderLevel.Instance!.CurrentLevel.GetComponentsInChildren<FreeIsland>(), i => !i._isDelight)!;
        MeshRenderer flag = Renderer(island, "Cloth"), grass = Renderer(island, "Grass");
        // Gray is the unclaimed state, checked first so that the later match with the rival's
        // colour proves a change.
        Assert.Equal(Color4.Gray, flag.Material.Color);

        Color4 rival = LoaderLevel.Instance!.CurrentEnemy.Color;
        island.SetColor(rival, 0f);
        _test.Step();

        Assert.Equal(rival, flag.Material.Color);
        Color4 g = grass.Material.Color, plain = Palette.Of(_test.World).Grass;
        // Mostly still grass, moved toward the owner.
        Assert.True(Distance(g, plain) > 0.02f && Distance(g, plain) < Distance(g, rival), $"grass {g}");
    }

    [Theory]
    [MemberData(nameof(EveryLevel.Numbers), MemberType = typeof(EveryLevel))]
    public void Props_stand_on_their_island_off_every_bridge_and_clear_of_sites_and_towers(int number)
    {
        GameStart.Load(_test.World, level: number);
        // Level numbers start at 1 and the array at 0, so level 1 is Levels[0].
        LevelDef level = Data.Levels[number - 1];
        SceneObject shown = LoaderLevel.Instance!.CurrentLevel.SceneObject;
        // Problems are collected rather than asserted one by one, so a failing level lists all its
        // misplaced props in one run.
        var problems = new List<string>();
        foreach (IslandDef def in level.Islands)
        {
            SceneObject props = shown.FindChild($"Island {def.Id}")!.FindChild("Props")!;
            for (int i = 0; i < props.Transform.ChildCount; i++)
            {
                Transform prop = props.Transform.GetChild(i);
                Vector3 p = prop.Position;
                string name = $"{prop.SceneObject.Name} on {def.Id} at {p}";
                if (Vector3.Distance(p, def.Position) > def.Radius) problems.Add($"{name}: off its island");
                // A bridge's deck starts near the rim (the island takes back the slots on its inner ground).
                foreach (BridgeDef b in level.Bridges)
                    if (Vector3.Distance(p, def.Position) > def.Radius * 0.85f && DistanceToSegment(p, b.Start, b.End) < 1.5f)
                        problems.Add($"{name}: on the bridge {b.From}-{b.To}");
                foreach (SiteDef s in level.Sites)
                    if (Vector3.Distance(p, s.Position) < 2f) problems.Add($"{name}: on a building site");
                // A main tower matters only on its own island; the extra 1 keeps a prop clear of
                // the tower's wall, not just out of its middle.
                foreach (StartDef start in new[] { level.Player, level.Rival })
                    if (start.Island == def.Id && Vector3.Distance(p, start.Tower) < TowerModel.Radius + 1f) problems.Add($"{name}: in a main tower");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static MeshRenderer Renderer(FreeIsland island, string name) =>
        Array.Find(island.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => r.SceneObject.Name == name)!;

    /// <summary>
    /// Straight-line distance in RGB with alpha ignored: pure red to pure green is about 1.41.
    /// </summary>
    private static float Distance(Color4 a, Color4 b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();

    /// <summary>
    /// Finds the point of the segment nearest to p, then drops the height. With a = (0,0,0), b =
    /// (10,0,0) and p = (12,5,3), t is 1.2 clamped to 1, q is b, and the result is the length of
    /// (2,3), about 3.6. The ends must differ, because the squared length is a divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        Vector3 q = a + ab * t;
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
    }
}
