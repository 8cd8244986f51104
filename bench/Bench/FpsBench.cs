using App;
using BenchmarkDotNet.Attributes;
using Render;

namespace Bench;

/// <summary>
/// Whole frames of the game in a real 1280x720 window (run it under a virtual display): input, world
/// step, view, scene, UI. Frames per second = 1 s / the mean; the allocation column must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class FpsBench
{
    private GameWindow? _window;
    private GameSession? _session;

    [GlobalSetup]
    public void Setup()
    {
        string? noDisplay = GameWindow.MissingDisplayReason();
        if (noDisplay is not null) throw new InvalidOperationException(noDisplay);
        _window = new GameWindow(1280, 720, "Islands & Towers (bench)", vsync: false);
        // The first level, whatever the stored progress, saving into a folder of its own rather than the player's.
        var options = new AppOptions { Level = 1, DataDir = Path.Combine(Path.GetTempPath(), "islandtowers-bench") };
        _session = new GameSession(new GameSetup(options), _window);
        // Let the scene settle and every buffer reach its working size before measuring.
        for (int i = 0; i < 120; i++) _session.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _session!.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _session?.Dispose();
        _window?.Dispose();
    }
}
