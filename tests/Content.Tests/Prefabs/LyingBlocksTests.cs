using System.Numerics;
using Content.Data;
using Content.Prefabs;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Kiv.Global.Pool;

namespace Content.Tests.Prefabs;

/// <summary>Blocks thrown onto one another each stand at a height of their own, so their tops never fight on screen.</summary>
public class LyingBlocksTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    public LyingBlocksTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void Blocks_landing_on_one_another_stand_apart_and_one_picked_up_leaves_its_height_to_the_next()
    {
        var test = new TestWorld();
        ItemSpawn template = null!;
        Spawner spawner = null!;
        test.Load(world =>
        {
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            template = new Catalog(Data).BlockItem.Template(world).GetComponent<ItemSpawn>()!;
            spawner = world.CreateObject("Spawner", new Vector3(5f, 0f, 3f)).AddComponent<RandomSpawner>();
        });
        ItemSpawn Throw(Vector3 at)
        {
            ItemSpawn item = LumoPool.Spawn(template, spawner.Transform, default, false);
            item.SetSpawner(spawner, at);
            return item;
        }

        ItemSpawn[] pile = { Throw(new Vector3(0.1f, 0f, 0f)), Throw(Vector3.Zero), Throw(new Vector3(0f, 0f, 0.2f)) };
        ItemSpawn apart = Throw(new Vector3(2f, 0f, 0f));
        test.StepSeconds(2f);

        float[] tops = Array.ConvertAll(pile, Top);
        Array.Sort(tops);
        Assert.True(tops[1] - tops[0] > 2e-3f && tops[2] - tops[1] > 2e-3f, $"tops at {string.Join(", ", tops)}");
        Assert.Equal(tops[0], Top(apart), 5);

        // The two lower ones are picked up: the next block thrown there stands as low as the first did.
        Array.Sort(pile, (a, b) => Top(a).CompareTo(Top(b)));
        pile[0].SpendCount();
        pile[1].SpendCount();
        ItemSpawn next = Throw(new Vector3(0.05f, 0f, 0.05f));
        test.StepSeconds(2f);
        Assert.Equal(tops[0], Top(next), 5);
    }

    /// <summary>The height of the block's top face in the world, as it is drawn.</summary>
    private static float Top(ItemSpawn item)
    {
        MeshRenderer r = item.GetComponentInChildren<MeshRenderer>()!;
        Matrix4x4 local = Matrix4x4.CreateScale(r.Size);
        local.Translation = r.Offset;
        return Vector3.Transform(new Vector3(0f, 0.5f, 0f), local * r.Transform.LocalToWorld).Y;
    }
}
