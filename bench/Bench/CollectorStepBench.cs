/*
 * Times the physics step alone on a small fixed scene, so other work of a full world step is not
 * counted. Setup places one leader with both detectors, 200 blocks and 5 rivals, then runs ten
 * whole steps so that overlaps exist before measuring. The seeded random generator gives the same
 * layout on each run, which keeps results comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DetectorItems;
using Core.Environment._ItemSpawn.Block;
using Engine;

namespace Bench;

/// <summary>
/// One physics step with a leader standing in a heap of blocks it has no room for while rivals crowd
/// its reach: every stay goes through the block collector and the enemy detector, and none allocates.
/// </summary>
[MemoryDiagnoser]
public class CollectorStepBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(3) { ErrorLog = null };
        _world.Load(w =>
        {
            SceneObject leader = w.CreateObject("leader");
            // Count equals maximum, so the bag starts full; with room in it, blocks could be
            // collected and the load would change during the run.
            var bag = new Bag { _maxCount = 5, _currentCount = 5 };
            leader.AddComponent(bag);
            leader.AddComponent(new SphereVolume { Radius = 6f });
            leader.AddComponent(new DetectorBlockItem { _bag = bag });
            leader.AddComponent(new DetectorEnemy());
            var random = new Random(3);
            for (int i = 0; i < 200; i++)
            {
                // Coordinates fall in [-4, 4), so a block's centre is at most about 5.66 from the
                // origin, inside the leader's radius of 6.
                SceneObject block = w.CreateObject($"block{i}", new Vector3(random.NextSingle() * 8f - 4f, 0f, random.NextSingle() * 8f - 4f));
                var volume = new SphereVolume { Radius = 0.3f };
                block.AddComponent(volume);
                block.AddComponent(new BlockItem { _collider = volume });
            }
            for (int i = 0; i < 5; i++)
            {
                // Rivals stand at x = -2 to 2 with z = 1, at most about 2.24 from the origin.
                SceneObject rival = w.CreateObject($"rival{i}", new Vector3(i - 2f, 0f, 1f));
                var health = new HealthComponent { _maxCount = 100, _currentCount = 100 };
                rival.AddComponent(health);
                rival.AddComponent(new Enemy { _healthComponent = health });
                rival.AddComponent(new SphereVolume { Radius = 0.5f });
            }
        });
        for (int i = 0; i < 10; i++) _world.Step(0.02f);
    }

    [Benchmark]
    public void Step() => _world.Physics.Step(0.02f);
}
