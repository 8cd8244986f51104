/*
 * Scatters resting spheres and boxes over a 200 by 200 area, then moves 200 spheres on circles and
 * runs the physics step alone, not the whole world step. Setup calls Step ten times, so measuring
 * starts with the movers already placed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One physics step of a busy level: 2,000 resting volumes (slots, items, zones) and 200 that move.</summary>
[MemoryDiagnoser]
public class VolumeStepBench
{
    private World _world = null!;
    private Transform[] _movers = null!;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(7) { ErrorLog = null };
        // A fixed seed repeats the same layout, which keeps runs comparable.
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            SceneObject o = _world.CreateObject($"static{i}", new Vector3(random.NextSingle() * 200f - 100f, 0f, random.NextSingle() * 200f - 100f));
            if (i % 2 == 0) o.AddComponent(new SphereVolume { Radius = 0.4f + random.NextSingle() });
            else o.AddComponent(new BoxVolume { Size = new Vector3(1f, 0.3f, 1.5f) });
        }
        _movers = new Transform[200];
        for (int i = 0; i < _movers.Length; i++)
        {
            SceneObject o = _world.CreateObject($"mover{i}");
            // Every tenth mover is a large sphere (20 of 200) and every third a trigger (67);
            // mover 30 is both.
            o.AddComponent(new SphereVolume { Radius = i % 10 == 0 ? 4f : 0.5f, IsTrigger = i % 3 == 0 });
            _movers[i] = o.Transform;
        }
        for (int i = 0; i < 10; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _t += 0.02f;
        for (int i = 0; i < _movers.Length; i++)
        {
            float a = _t * 0.3f + i;
            // Mover i starts i radians round; the circles grow from 20 to 99.6 units, inside the
            // scattered area.
            _movers[i].Position = new Vector3(MathF.Cos(a) * (20f + i * 0.4f), 0f, MathF.Sin(a) * (20f + i * 0.4f));
        }
        _world.Physics.Step(0.02f);
    }
}
