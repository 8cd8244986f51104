/*
 * Feeds keys to World.Input and then calls MuteKey.Handle, which flips the mute and returns a
 * notice, or null when nothing changed. SilentAudio and RecordingAudio show the resulting state.
 */
using App.Tests.Fixtures;
using Engine;

namespace App.Tests.Wiring;

public class MuteKeyTests
{
    [Fact]
    public void M_mutes_and_unmutes_keeping_both_volumes_and_says_so_each_time()
    {
        var world = new World();
        var audio = new SilentAudio { MusicVolume = 0.3f, EffectsVolume = 0.6f };
        var keys = new HeldKeys();
        var said = new List<string?>();
        // Four frames: press, hold, release, press. The first mutes, the second is the same press,
        // the third does nothing and the fourth unmutes, so Muted ends as false.
        foreach (bool down in new[] { true, true, false, true })
        {
            keys.Down = down ? InputKey.M : null;
            world.Input.Feed(keys);
            said.Add(MuteKey.Handle(world, audio));
        }

        // Held down it counts once; pressed again it undoes the first press.
        Assert.Equal(new[] { MuteKey.NoDeviceNotice, null, null, MuteKey.NoDeviceNotice }, said);
        Assert.False(audio.Muted);
        Assert.Equal((0.3f, 0.6f), (audio.MusicVolume, audio.EffectsVolume));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void M_typed_into_the_open_console_is_a_letter_not_the_mute(bool consoleOpen, bool muted)
    {
        var world = new World();
        var audio = new RecordingAudio();
        // A captured keyboard means typing goes to the console.
        world.Input.KeyboardCaptured = consoleOpen;
        world.Input.Feed(new HeldKeys { Down = InputKey.M });

        MuteKey.Handle(world, audio);

        Assert.Equal(muted, audio.Muted);
    }
}
