/*
 * Checks the feedback for pickups, coins, purchases, blows, deaths and the end of a level. The
 * constructor installs an in-memory store and a recording audio, loads level 1, stops the rival,
 * lets a second pass and then empties the effects and the sound record. Tests trigger an event
 * directly on the game's objects and mostly assert before the world steps again, because effects
 * are matched by comparing their StartedAt with the current world time. The helpers read through
 * LoaderLevel.Instance, so they work only once the level is loaded.
 */
using System.Numerics;
using Base.Level;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using UI.Feedback;
using UI.Screen;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Tests.Scene;

/// <summary>
/// The game scene played headless, watching what the player would see and hear as things happen: each
/// event's pop, counter bump, flyers, flash, shake, burst or confetti, and its sound, in the same frame.
/// </summary>
public class GameFeedbackTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 5);
    private readonly RecordingAudio _audio = new();

    public GameFeedbackTests()
    {
        LumoCacheCore.Reset();
        // Both services go in before the load, so the level runs on them from its first moment.
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        _test.World.Services.Set<IAudio>(_audio);
        GameStart.Load(_test.World, level: 1);
        // A moving rival could pick up blocks, fight or build during a test and add effects and
        // sounds the test did not cause.
        Rival.BehaviourSystem.IsStop = true;
        _test.StepSeconds(1f);
        // Each test watches what its own events show, from a clean board and silence.
        Effects.Clear();
        _audio.Played.Clear();
    }

    public void Dispose() => LumoCacheCore.Reset();

    private static LoaderLevel Loader => LoaderLevel.Instance!;

    private static Player Player => (Player)Loader.CurrentPlayer;

    private static Enemy Rival => (Enemy)Loader.CurrentEnemy;

    private FeedbackEffects Effects => _test.World.Services.Get<FeedbackEffects>()!;

    /// <summary>
    /// The exact comparison is intended: a pop is live only while the clock stands where it did
    /// when the pop started. After one more step it no longer matches, so read this before stepping
    /// on.
    /// </summary>
    private PopEffect[] LivePops => Effects.Pops.ToArray().Where(p => p.StartedAt == _test.World.Time.Time).ToArray();

    private float CounterSize(string name) => _test.World.Find(name)!.GetComponentInChildren<Label>()!.FontSize;

    [Fact]
    public void A_block_walked_over_pops_over_the_player_bumps_its_counter_and_is_heard()
    {
        // The size at rest has to be read before the pickup, since the bump shows only as a larger
        // font than this.
        float size = CounterSize("BlocksCounter");
        // Only a block with an enabled collider can be picked up. If none lies within 8 units the
        // result is null and the next line fails.
        BlockItem block = Array.Find(_test.World.FindObjectsOfType<BlockItem>(), b => b._collider is { Enabled: true }
            && Vector3.Distance(b.Transform.Position, Player.Transform.Position) < 8f)!;
        Player.MovementController.SetStartPos(block.Transform.Position);
        int before = Player.Bag.CurrentCount;
        // Stops on the very step that changes the count, so the pop is still live below. The limit
        // of 60 steps turns a missed pickup into a failed assertion and not an endless loop.
        for (int i = 0; i < 60 && Player.Bag.CurrentCount == before; i++) _test.Step();

        // Blocks taken in the same step share one pop whose amount is the total gained, so two at
        // once show a single pop of 2.
        PopEffect pop = Assert.Single(LivePops);
        Assert.Equal((Player.Transform, "block", Player.Bag.CurrentCount - before), (pop.Anchor, pop.Icon, pop.Amount));
        Assert.True(CounterSize("BlocksCounter") > size, "the blocks counter bumps");
        // One request per block; the audio itself keeps close repeats from buzzing.
        Assert.NotEmpty(_audio.Played);
        Assert.All(_audio.Played, c => Assert.Equal(SoundCue.BlockPickup, c));
    }

    [Fact]
    public void Coins_earned_fly_from_the_player_into_the_coin_counters_icon()
    {
        Player.Wallet.Add(4);

        UIElement icon = _test.World.Find("CoinsCounter")!.FindChild("Icon")!.GetComponent<UIElement>()!;
        // Filtering by target picks the flyers heading for the coin icon. Four coins send four of
        // them, yet they share one pop and one sound.
        FlyerEffect[] flyers = Effects.Flyers.ToArray().Where(f => f.Target == icon).ToArray();
        Assert.Equal(4, flyers.Length);
        Assert.All(flyers, f => Assert.True(Vector3.Distance(f.From, Player.Transform.Position) < 2f));
        Assert.Equal(("coin", 4), (LivePops.Single().Icon, LivePops.Single().Amount));
        Assert.Equal(new[] { SoundCue.Coin }, _audio.Played);
    }

    [Fact]
    public void Coins_lost_by_dying_show_the_loss_and_fly_nowhere()
    {
        Player.Wallet.Add(10);
        // The earning's own pop and sound must be out of the way: time moves on so its pop is no
        // longer live, and the record is emptied.
        _test.StepSeconds(1.5f);
        _audio.Played.Clear();

        Player._healthComponent.Death();

        PopEffect loss = LivePops.Single(p => p.Icon == "coin");
        // Out of 10 coins the loss shown is 7. The amount stays positive and the sign is carried
        // by the caption.
        Assert.Equal((GameFeedback.Minus, 7), (loss.Caption, loss.Amount));
        // Flyers of the earlier earning may still be listed, so only those started at or after
        // this moment count.
        Assert.DoesNotContain(Effects.Flyers.ToArray(), f => f.StartedAt >= _test.World.Time.Time);
        Assert.DoesNotContain(SoundCue.Coin, _audio.Played);
    }

    [Theory]
    [InlineData("recruit", SoundCue.RecruitJoined)]
    [InlineData("own brick", SoundCue.BrickLaid)]
    [InlineData("upgrade", SoundCue.Purchase)]
    [InlineData("rival's brick", null)]
    [InlineData("rival's recruit", null)]
    public void The_players_own_economy_is_heard_and_the_rivals_is_not(string what, SoundCue? heard)
    {
        // Recruits and bricks come in pairs that differ only in whose they are, so a sound in one
        // case and silence in the other shows that ownership decides.
        switch (what)
        {
            case "recruit": Player.Detachment.Add(); break;
            case "rival's recruit": Rival.Detachment.Add(); break;
            case "upgrade": Player.Bag.LevelUp(); break;
            case "own brick": EmptySlot().SetBrick(Player.Color); break;
            case "rival's brick": EmptySlot().SetBrick(Rival.Color); break;
        }

        // The whole record is compared, so a second sound or a different one fails as well. A null
        // expectation means complete silence.
        Assert.Equal(heard is null ? Array.Empty<SoundCue>() : new[] { heard.Value }, _audio.Played);
    }

    [Fact]
    public void A_tower_bought_on_a_site_bursts_says_built_and_is_heard()
    {
        // The blocks come first and the player is then put on the site. The short run gives the
        // site time to react to the visitor before its first offer is bought, and clearing the
        // audio drops the sounds made on the way.
        Player.Bag.Add(20);
        NoBuilding site = _test.World.FindObjectsOfType<NoBuilding>()[0];
        Player.MovementController.SetStartPos(site.Transform.Position);
        _test.StepSeconds(0.3f);
        _audio.Played.Clear();

        site.DisplayData.ShopDataTowers[0].Buy();

        Assert.Contains(LivePops, p => p.Caption == GameFeedback.BuiltCaption);
        // The start time and the distance together tie the burst to this purchase, in this frame
        // and at this site.
        Assert.Contains(Effects.Bursts.ToArray(), b => b.StartedAt == _test.World.Time.Time && Vector3.Distance(b.Position, site.Transform.Position) < 2f);
        Assert.Contains(SoundCue.Purchase, _audio.Played);
    }

    [Fact]
    public void A_tower_that_gains_a_level_bursts_and_says_its_new_level()
    {
        Tower home = Loader.Levels[0].PlayerTower;
        int level = home.Level.CurrentLevel;
        Player.Bag.Add(60);
        // The upgrade routine is started by hand with the player's bag as its source of blocks, so
        // the player need not walk to the tower. The loop ends on the step that raises the level,
        // while the pop is still live.
        home.Level.StartRoutine(home.Level.ReplenishmentBrick(Player.Bag, null));
        for (int i = 0; i < 1200 && home.Level.CurrentLevel == level; i++) _test.Step();

        Assert.Equal(level + 1, home.Level.CurrentLevel);
        PopEffect pop = LivePops.Single(p => p.Caption == GameFeedback.LevelCaption);
        // CurrentLevel counts from 0 and the pop from 1: going from 0 to 1 shows 2, which is the
        // old level plus 2.
        Assert.Equal(level + 2, pop.Amount);
        Assert.Contains(SoundCue.LevelUp, _audio.Played);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(GameFeedback.HearingRange + 10f, false)]
    public void A_struck_fighter_flashes_in_the_frame_of_the_blow_and_is_heard_only_near_the_player(float away, bool heard)
    {
        // With the rival already stopped, halting the player too keeps the distance fixed and
        // leaves the blow below as the only one.
        Player.BehaviourSystem.IsStop = true;
        Rival.MovementController.SetStartPos(Player.Transform.Position + new Vector3(away, 0f, 0f));
        _test.Step();
        _audio.Played.Clear();

        Rival.HealthComponent.Hit(1);

        // No step lies between the blow and this check, so the flash must be at full strength at
        // once, at either distance. Half a second later it must be exactly 0 again.
        Assert.Equal(1f, Rival.GetComponent<HitFlash>()!.Amount);
        Assert.Equal(heard, _audio.Played.Contains(SoundCue.Hit));
        _test.StepSeconds(0.5f);
        Assert.Equal(0f, Rival.GetComponent<HitFlash>()!.Amount);
    }

    [Fact]
    public void The_players_death_shakes_the_view_harder_than_a_death_nearby()
    {
        CameraShake shake = _test.World.Services.Get<CameraShake>()!;
        Rival.MovementController.SetStartPos(Player.Transform.Position + new Vector3(3f, 0f, 0f));
        _test.Step();

        Rival._healthComponent.Death();
        float nearby = shake.Trauma;
        // Without this the rival's share could still be in the trauma read after the player's
        // death, and the comparison would not be between two separate deaths.
        shake.Clear();
        Player._healthComponent.Death();

        Assert.InRange(nearby, 0.1f, 0.5f);
        Assert.True(shake.Trauma > nearby);
        Assert.Equal(2, _audio.Played.Count(c => c == SoundCue.Death));
    }

    [Fact]
    public void A_win_rains_confetti_at_once_and_brings_the_panel_in_only_after_the_dance_has_been_seen()
    {
        // The panel is hidden until the win, so inactive objects must be included in the search.
        UIScreen win = _test.World.FindObjectsOfType<UIScreen>(includeInactive: true).Single(s => s.SceneObject.Name == "WinScreen");
        Tower rivalTower = Loader.Levels[0].EnemyTower;

        // A hit for all the remaining health fells the tower in one blow, whatever its maximum is.
        rivalTower.HealthComponent.Hit(rivalTower.HealthComponent.CurrentCount);

        Assert.Equal(_test.World.Time.Time, Effects.ConfettiStartedAt);
        Assert.Contains(SoundCue.Win, _audio.Played);
        // The two waits bracket the delay: 0.2 seconds before it the panel is still hidden, and
        // 0.2 seconds after it the panel is up.
        _test.StepSeconds(GameFeedback.WinScreenDelay - 0.2f);
        Assert.False(win.SceneObject.ActiveSelf, "the panel waits while the winner dances");
        _test.StepSeconds(0.4f);
        Assert.True(win.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loss_is_heard()
    {
        Tower home = Loader.Levels[0].PlayerTower;
        home.HealthComponent.Hit(home.HealthComponent.CurrentCount);

        Assert.Contains(SoundCue.Lose, _audio.Played);
        Assert.DoesNotContain(SoundCue.Win, _audio.Played);
    }

    /// <summary>
    /// A brick already set is passed over, since it could not show a fresh laying. First throws if
    /// no free slot exists. The colour given to SetBrick says whose brick it becomes.
    /// </summary>
    private Brick EmptySlot() => _test.World.FindObjectsOfType<Brick>().First(b => !b.IsSet && b.Enabled);
}
