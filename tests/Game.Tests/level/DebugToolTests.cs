/*
 * Covers the admin buttons, the time slider, the player camera and the mediation debugger's
 * console command. The admin tests share a level that is already being played, built by Admin on
 * top of LevelRig, and click the buttons directly. The other tests build just the world and
 * services they need and step it by hand where a first frame matters.
 */
using Base.Level;
using Engine;
using Engine.Tests.Fixtures;
using Managers.Level;
using UI;

namespace Game.Tests.level;

public class DebugToolTests
{
    /// <summary>
    /// Returns a rig past its first frame, with one recruit in each leader's detachment, as Playing
    /// leaves it. Counts read after a click therefore start from that state and not from an empty
    /// level.
    /// </summary>
    private static (LevelRig, AdminMode) Admin(int? stored = null)
    {
        LevelRig rig = LevelRig.Build(levels: 2, stored: stored).Playing();
        var admin = new AdminMode
        {
            _loaderLevel = rig.Loader,
            _buttonBrick = new Button(),
            _buttonRecruit = new Button(),
            _buttonCoin = new Button(),
        };
        rig.Test.Spawn("brick", default, null, admin._buttonBrick);
        rig.Test.Spawn("recruit", default, null, admin._buttonRecruit);
        rig.Test.Spawn("coin", default, null, admin._buttonCoin);
        rig.Test.Spawn("admin", default, null, admin);
        return (rig, admin);
    }

    [Fact]
    public void Three_presses_of_the_block_button_add_sixty_blocks_beyond_the_bags_capacity()
    {
        (LevelRig rig, AdminMode admin) = Admin();

        // A press adds 20, so three give 60, well over the 20 in the largest row of the rig's bag
        // table.
        for (int i = 0; i < 3; i++) admin._buttonBrick.Click();

        Assert.Equal(60, rig.Current.Player.Bag.CurrentCount);
        Assert.True(rig.Current.Player.Bag.CurrentCount > rig.Current.Player.Bag.MaxCount);
    }

    [Fact]
    public void The_coin_and_recruit_buttons_serve_the_current_player()
    {
        (LevelRig rig, AdminMode admin) = Admin();
        var recruits = new List<int>();
        // Subscribed after Playing has added the first recruit, so the list holds just the
        // button's own update: the count going from 1 to 2.
        rig.Current.Player.Detachment.OnUpdateCount += recruits.Add;

        admin._buttonCoin.Click();
        admin._buttonRecruit.Click();

        Assert.Equal(20, rig.Current.Player.Wallet.CurrentCount);
        Assert.Equal(new[] { 2 }, recruits);
        Assert.Equal(0, rig.Current.Enemy.Wallet.CurrentCount);
    }

    [Fact]
    public void After_the_last_level_is_won_the_buttons_serve_the_first_levels_player_until_the_reload()
    {
        (LevelRig rig, AdminMode admin) = Admin(stored: 1);
        // Index 1 is the last of two levels, so winning it wraps the loader round to index 0
        // before a reload has happened. The buttons must look up the player at the time of the
        // click to reach that level.
        rig.Loader.WinCompleted();

        admin._buttonBrick.Click();
        admin._buttonCoin.Click();
        admin._buttonRecruit.Click();

        Assert.Equal(20, rig.Levels[0].Player.Wallet.CurrentCount);
        Assert.Equal(20, rig.Levels[0].Player.Bag.CurrentCount);
    }

    [Fact]
    public void A_disabled_admin_panel_gives_nothing()
    {
        (LevelRig rig, AdminMode admin) = Admin();

        admin.Enabled = false;
        admin._buttonBrick.Click();
        admin._buttonCoin.Click();

        Assert.Equal(0, rig.Current.Player.Bag.CurrentCount);
        Assert.Equal(0, rig.Current.Player.Wallet.CurrentCount);
    }

    [Fact]
    public void The_time_booster_starts_at_normal_speed_whatever_the_slider_shows_and_then_follows_it()
    {
        var test = new TestWorld();
        var slider = new Slider { _maxValue = 5f, _value = 3f };
        var booster = new TimeBooster { _slider = slider };
        test.Spawn("booster", default, null, slider, booster);
        // A scale of 4 differs from both the expected 1 and the slider's 3, so the assertion after
        // the first frame shows that the booster itself wrote the 1.
        test.Time.TimeScale = 4f;

        test.Step();
        Assert.Equal(1f, test.Time.TimeScale);

        booster.SetTime();
        Assert.Equal(3f, test.Time.TimeScale);
    }

    [Fact]
    public void The_camera_follows_the_current_levels_player_from_its_first_frame()
    {
        // Index 2 is stored so that a camera bound to the first level would fail; StartLevel isn't
        // called, since the target must be set without it.
        LevelRig rig = LevelRig.Build(levels: 3, stored: 2);
        var follow = new FollowCamera();
        rig.Test.Spawn("camera", default, null, follow, new PlayerCamera { _virtualCamera = follow, _loaderLevel = rig.Loader });

        rig.Test.Step();

        Assert.Same(rig.Levels[2].Player.Transform, follow.Target);
    }

    [Fact]
    public void The_console_command_opens_the_mediation_debugger_and_closes_it_when_given_again()
    {
        var test = new TestWorld();
        var console = new DebugConsole();
        var ads = new MediationDebugger();
        test.World.Services.Set(console);
        test.World.Services.Set<IAdMediation>(ads);

        CustomConsoleCommands.Register(test.World);
        console.Execute("m_debugger");

        Assert.True(ads.IsOpen);
        console.Execute("m_debugger");
        Assert.False(ads.IsOpen);
        // Single fails on a second command of the same name as well as on a missing one.
        ConsoleCommand command = Assert.Single(console.Commands, c => c.Name == "m_debugger");
        Assert.DoesNotContain('\n', command.Description);
    }
}
