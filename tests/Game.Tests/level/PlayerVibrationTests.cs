/*
 * Pairs game events with the haptic pulse they should play. The rig is built with the vibration
 * component, Raise triggers an event by its short name, and the recording haptics list shows what
 * was played.
 */
using Engine;

namespace Game.Tests.level;

public class PlayerVibrationTests
{
    public static TheoryData<string, HapticKind> Events => new()
    {
        { "start", HapticKind.Selection },
        { "win", HapticKind.Success },
        { "lose", HapticKind.Warning },
        { "bag up", HapticKind.LightImpact },
        { "bag down", HapticKind.LightImpact },
        { "blow", HapticKind.SoftImpact },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_one_pulse_of_its_kind(string what, HapticKind kind)
    {
        LevelRig rig = LevelRig.Build(levels: 2, vibration: true);
        rig.Test.Step();
        // Emptied after the first frame, so the comparison sees just the pulse of the raised
        // event.
        rig.Haptics.Played.Clear();

        Raise(rig, what);

        Assert.Equal(new[] { kind }, rig.Haptics.Played);
    }

    /// <summary>
    /// The start is announced during the scene's creation, before the vibration component listens;
    /// the same event raised later by hand does play Selection.
    /// </summary>
    [Fact]
    public void The_start_announced_while_the_presenter_is_created_plays_nothing()
    {
        LevelRig rig = LevelRig.Build(levels: 2, vibration: true);
        rig.Test.Step();

        Assert.DoesNotContain(HapticKind.Selection, rig.Haptics.Played);
    }

    [Fact]
    public void Disabled_it_plays_nothing_more_and_enabling_it_again_does_not_listen_again()
    {
        LevelRig rig = LevelRig.Build(levels: 2, vibration: true);
        rig.Test.Step();
        rig.Haptics.Played.Clear();

        rig.Vibration!.Enabled = false;
        rig.Vibration.Enabled = true;
        foreach (string what in new[] { "start", "win", "lose", "bag up", "blow" }) Raise(rig, what);

        Assert.Empty(rig.Haptics.Played);
    }

    /// <summary>
    /// Presenter events are invoked directly, without playing a level to its end. A new name in
    /// Events needs a case here, because an unmatched one raises nothing.
    /// </summary>
    private static void Raise(LevelRig rig, string what)
    {
        switch (what)
        {
            case "start": rig.Presenter.OnStartGame.Invoke(); break;
            case "win": rig.Presenter.OnWin.Invoke(); break;
            case "lose": rig.Presenter.OnLose.Invoke(); break;
            // Seven fits in the bag's first capacity of 10.
            case "bag up": rig.Current.Player.Bag.Add(7); break;
            case "bag down": rig.Current.Player.Bag.Spend(1); break;
            case "blow": ((TestWeapon)rig.Current.Player._weapon!).Strike(); break;
        }
    }
}
