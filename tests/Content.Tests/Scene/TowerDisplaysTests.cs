/*
 * Loads the first level with the rival stopped and reads the displays attached to the player's
 * main tower. The constructor prepares one world and tower for each test; the tests then hit the
 * tower or let time pass, and compare the text and fill amounts with the tower's own numbers.
 */
using Base.Level;
using Content.Data;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using UI.DisplayParameters;

namespace Content.Tests.Scene;

/// <summary>What the first level's main tower shows over itself: its health, its hits and the countdown to its next recruits.</summary>
public class TowerDisplaysTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);
    private readonly Tower _tower;

    public TowerDisplaysTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(_test.World, level: 1);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        _tower = LoaderLevel.Instance.Levels[0].PlayerTower;
        // The tower takes its health a frame after the load, so the tests may read it only after
        // this step.
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void The_bar_shows_the_towers_health_and_eases_to_what_is_left_after_a_hit_flashing_red()
    {
        DisplayHealthTower bar = _tower.GetComponentInChildren<DisplayHealthTower>()!;
        int full = _tower.HealthComponent.MaxCount;
        Assert.Equal(full.ToString(), bar._text.Text);

        // Integer division: a full health of 10 loses 2, the text says 8 at once, and the bar
        // reaches 0.8 only after easing.
        _tower.HealthComponent.Hit(full / 4);
        Assert.Equal((full - full / 4).ToString(), bar._text.Text);
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), bar._text.Color);
        _test.StepSeconds(1.2f);

        Assert.Equal((float)(full - full / 4) / full, bar._slider.FillAmount, 3);
        Assert.Equal(Color4.White, bar._text.Color);
    }

    [Fact]
    public void The_ring_fills_over_the_spawn_interval()
    {
        DisplaySpawner ring = _tower.GetComponentInChildren<DisplaySpawner>()!;
        int interval = GameDataLoader.LoadDefault().Towers.Spawners["main"].Levels[0].TimeSpawn;

        _test.StepSeconds(interval * 0.5f);
        Assert.InRange(ring._image.FillAmount, 0.3f, 0.9f);
        _test.StepSeconds(interval * 0.5f - 0.1f);
        // A tenth of a second before the interval ends the ring must be nearly full and not yet
        // have started over.
        Assert.True(ring._image.FillAmount > 0.95f);
    }
}
