/*
 * Each query runs against one world built in setup and never stepped, and the two route benchmarks
 * write into the same path object, so creating a path is not part of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Path queries on the largest level: corner to corner, and to a goal out at sea (partial).</summary>
[MemoryDiagnoser]
public class NavPathBench
{
    private World _world = null!;
    private readonly NavPath _path = new();
    private readonly Vector3 _start = new(-3f, 0f, -2f);

    [GlobalSetup]
    public void Setup() => _world = NavBenchLevel.Build();

    [Benchmark]
    public NavPathStatus AcrossTheLevel()
    {
        _world.Navigation.CalculatePath(_start, new Vector3(3 * NavBenchLevel.Spacing + 3f, 0f, 2 * NavBenchLevel.Spacing + 2f), _path);
        return _path.Status;
    }

    [Benchmark]
    public NavPathStatus ToTheSea()
    {
        // The goal (30, 0, -15) lies between two island columns, 9 m beyond the nearest row's edge
        // at z = -6.
        _world.Navigation.CalculatePath(_start, new Vector3(NavBenchLevel.Spacing * 1.5f, 0f, -15f), _path);
        return _path.Status;
    }

    [Benchmark]
    public bool NearestPoint() => _world.Navigation.SamplePosition(new Vector3(10f, 2f, 10f), 8f, out _);
}
