/*
 * Checks that the bag, wallet and detachment counters on screen follow the components they
 * display. Each test builds a HudRig and steps the world once, because the counters stay blank
 * until the first frame; after that, changes to a component must reach its label without another
 * step. Only the yellow refusal flash needs time to pass. The last tests switch displays off and
 * on to check that their subscriptions follow the enabled state.
 */
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.hud;

public class CounterDisplayTests
{
    private static readonly Color4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly TestWorld _world = new();

    [Fact]
    public void Counters_show_nothing_until_the_first_frame_reports_the_starting_values()
    {
        HudRig rig = HudRig.Build(_world, blocks: 3, coins: 7);
        Assert.Equal("", rig.BagText.Text);
        Assert.Equal("", rig.WalletText.Text);
        Assert.Equal("", rig.DetachmentText.Text);

        _world.Step();

        // The 3 is the starting block count and the 10 is the room in the first row of the rig's
        // bag table.
        Assert.Equal("3 / 10", rig.BagText.Text);
        Assert.Equal("7", rig.WalletText.Text);
        Assert.Equal("0 / 2", rig.DetachmentText.Text);
    }

    [Fact]
    public void A_bag_upgrade_shows_the_new_room_without_a_block_added()
    {
        HudRig rig = HudRig.Build(_world, blocks: 3);
        _world.Step();

        // Moves the bag to the table's second row, so the room goes from 10 to 15 while the count
        // stays at 3.
        rig.Bag.LevelUp();
        Assert.Equal("3 / 15", rig.BagText.Text);

        rig.Bag.Add(2);
        Assert.Equal("5 / 15", rig.BagText.Text);
    }

    [Fact]
    public void The_wallet_shows_every_change_down_to_what_a_death_leaves()
    {
        HudRig rig = HudRig.Build(_world, coins: 7);
        _world.Step();

        rig.Wallet.Add(5);
        Assert.Equal("12", rig.WalletText.Text);

        // The wallet shares this health component, so the death alone cuts the 12 coins to 3.
        rig.Health.Death();
        Assert.Equal("3", rig.WalletText.Text);
    }

    [Fact]
    public void The_recruit_counter_follows_joins_and_a_detachment_upgrade()
    {
        HudRig rig = HudRig.Build(_world);
        _world.Step();

        rig.Detachment.Add();
        Assert.Equal("1 / 2", rig.DetachmentText.Text);

        rig.Detachment.LevelUp();
        Assert.Equal("1 / 4", rig.DetachmentText.Text);
    }

    [Fact]
    public void A_recruit_turned_away_flashes_the_counter_yellow_and_it_fades_to_white_in_a_second()
    {
        HudRig rig = HudRig.Build(_world);
        _world.Step();

        RaiseMax(rig);
        Assert.Equal(Yellow, rig.DetachmentText.Color);

        _world.StepSeconds(0.5f);
        Color4 halfway = rig.DetachmentText.Color;
        // Blue has the furthest to travel from yellow to white, about 0.016 to 1, which makes it
        // the clearest sign of progress.
        Assert.InRange(halfway.B, Yellow.B + 0.05f, 0.95f);

        // A second refusal flashes again and the fade starts over from there.
        RaiseMax(rig);
        Assert.Equal(Yellow, rig.DetachmentText.Color);
        // This is 1.25 s after the first refusal but 0.75 s after the second, so a fade that had
        // not restarted would already be white.
        _world.StepSeconds(0.75f);
        Assert.True(rig.DetachmentText.Color.B < 0.99f);
        _world.StepSeconds(0.25f);
        Assert.Equal(Color4.White, rig.DetachmentText.Color);
    }

    [Theory]
    [InlineData("bag")]
    [InlineData("wallet")]
    [InlineData("detachment")]
    public void A_disabled_counter_stops_listening_and_listens_once_again_when_enabled(string counter)
    {
        HudRig rig = HudRig.Build(_world, blocks: 3, coins: 7);
        _world.Step();
        (Component display, Label text, Action change) = counter switch
        {
            "bag" => ((Component)rig.BagDisplay, rig.BagText, (Action)(() => rig.Bag.Add(1))),
            "wallet" => (rig.WalletDisplay, rig.WalletText, () => rig.Wallet.Add(1)),
            _ => (rig.DetachmentDisplay, rig.DetachmentText, (Action)rig.Detachment.Add),
        };
        string before = text.Text;

        display.Enabled = false;
        change();
        Assert.Equal(before, text.Text);

        display.Enabled = true;
        change();
        Assert.NotEqual(before, text.Text);
    }

    [Fact]
    public void The_recruit_counter_hears_refusals_only_while_enabled_and_once_however_often_it_was_enabled()
    {
        HudRig rig = HudRig.Build(_world);
        _world.Step();

        rig.DetachmentDisplay.Enabled = false;
        Assert.Empty(rig.Detachment.OnMax);

        rig.DetachmentDisplay.Enabled = true;
        rig.DetachmentDisplay.Enabled = false;
        // Subscribing on each enable without unsubscribing on disable would leave two listeners
        // here.
        rig.DetachmentDisplay.Enabled = true;
        Assert.Single(rig.Detachment.OnMax);
    }

    /// <summary>
    /// Calls the listeners directly, so a test gets a refusal without first filling the detachment.
    /// </summary>
    private static void RaiseMax(HudRig rig)
    {
        foreach (Action listener in rig.Detachment.OnMax) listener();
    }
}
