using Base.Level;
using BenchmarkDotNet.Attributes;
using Core.Environment.Tower._Base;
using Engine;
using Kiv.Global.Cache;
using Scenarios;
using UI.Feedback;

namespace Bench;

/// <summary>
/// A busy moment on the crowded level: in one frame a fighter is struck (flash, hit burst, sound), a
/// tower is hit (shake) and gains a level (burst and pop), a brick is laid, coins fly home and a counter
/// bumps. Every effect takes a fixed slot and every tween a pooled one, so the whole frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class FeedbackBench
{
    private World _world = null!;
    private GameFeedback _feedback = null!;
    private FighterFeedback _fighter = null!;
    private Tower _tower = null!;
    private HudCounter _counter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = CrowdedLevel.Build();
        _world.Services.Set<IAudio>(new SilentAudio());
        _feedback = GameFeedback.Of(_world)!;
        _fighter = LoaderLevel.Instance!.CurrentEnemy.GetComponent<FighterFeedback>()!;
        _tower = LoaderLevel.Instance.Levels[CrowdedLevel.Level - 1].PlayerTower;
        Label coins = _world.Find("CoinsCounter")!.GetComponentInChildren<Label>()!;
        _counter = new HudCounter(coins, coins.GetComponent<UIElement>()!);
        for (int i = 0; i < 240; i++) Busy();
    }

    [Benchmark]
    public void Busy()
    {
        _feedback.FighterHit(_fighter);
        _feedback.TowerHit(_tower);
        _feedback.TowerLevelUp(_tower);
        _feedback.BrickLaid(_tower.Transform.Position, _tower.Owner!.Color);
        _feedback.Effects.Fly(_tower.Transform.Position, _counter.Target, 3, "coin", Color4.White, _world.Time.Time);
        _counter.Bump(_world);
        _world.Step(CrowdedLevel.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => LumoCacheCore.Reset();
}
