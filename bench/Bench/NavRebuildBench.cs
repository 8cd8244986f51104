using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The rebuild asked for after every laid brick, on the largest level.</summary>
[MemoryDiagnoser]
public class NavRebuildBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = NavBenchLevel.Build();

    [Benchmark]
    public void Rebuild() => _world.Navigation.Rebuild();
}
