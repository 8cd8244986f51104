/*
 * Runs a whole scene by time alone, with no handler called by hand: a random spawner under a free
 * island throws out blocks, and a leader at the centre collects them into its bag. The two cases
 * differ in the bag's room, which decides how many blocks remain on the island.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Components._Spawners.RandomSpawner;
using Core.Components.DetectorItems;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.world;

/// <summary>The road of a block through the real frame: island, spawner, arc, collector, bag, pool.</summary>
public class BlockRoadTests
{
    [Theory]
    [InlineData(10, 6)]
    [InlineData(3, 3)]
    public void Blocks_put_on_a_free_island_are_collected_by_a_leader_standing_among_them_up_to_the_bag_s_room(int room, int taken)
    {
        var world = new TestWorld(seed: 21);
        BlockItem template = Template(world.World, "block", () => new BlockItem());
        var island = new FreeIsland { _radius = 9f, _meshRenderer = new MeshRenderer() };
        // The upper bound is excluded, so 6 to 7 always puts out six blocks.
        var spawner = new RandomSpawner { _freeIsland = island, _randomData = Table((template, 6, 7)) };
        var bag = new Bag { _maxCount = room };
        // The parts are built in one load because they depend on each other: the spawner needs its
        // island, and the detector needs the bag beside it.
        world.Load(w =>
        {
            SceneObject root = w.CreateObject("island");
            root.AddComponent(island);
            root.AddComponent(island._meshRenderer);
            w.CreateObject("spawner", root.Transform).AddComponent(spawner);
            SceneObject leader = w.CreateObject("leader", new Vector3(0f, 0f, 0f));
            leader.AddComponent(bag);
            leader.AddComponent(new SphereVolume { Radius = 4f });
            leader.AddComponent(new DetectorBlockItem { _bag = bag });
        });

        // An early look shows that blocks are not credited the moment they are spawned; the later
        // 1.5 seconds leave time for landing and collection.
        world.StepSeconds(0.5f);
        Assert.Equal(0, bag.CurrentCount);
        world.StepSeconds(1.5f);

        Assert.Equal(taken, bag.CurrentCount);
        // Blocks that find no room stay alive and stay counted by the spawner. With room for 3,
        // three are taken and three remain; with room for 10, six are taken and none remain.
        Assert.Equal(6 - taken, Live<BlockItem>(spawner).Count);
        Assert.Equal(6 - taken, spawner.CurrentCount);
    }
}
