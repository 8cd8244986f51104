using System.Runtime.InteropServices;
using App.Tests.Fixtures;

namespace App.Tests.Window;

/// <summary>
/// The game with a sound device: ALSA's null device stands in for a sound card (it takes the samples
/// and throws them away), so the whole path runs here too: the device opens, the sounds made at start
/// are loaded, the music streams, and everything is let go at the end.
/// </summary>
public class SoundDeviceTests
{
    [NeedsXvfbFact]
    public void With_a_sound_device_the_game_plays_its_sounds_without_a_word_and_closes_cleanly()
    {
        // The null device is ALSA's; a machine without ALSA's library has no such stand-in to offer.
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        NativeLibrary.Free(alsa);
        using var home = new TempFolder();
        File.WriteAllText(Path.Combine(home.Path, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // A sound server that is not there: the probe lets the device be tried, and the backend falls through to ALSA.
        var env = new Dictionary<string, string?> { ["HOME"] = home.Path, ["PULSE_SERVER"] = "unix:/nonexistent", ["XDG_RUNTIME_DIR"] = null };

        AppProcess.Result r = AppProcess.Run(
            new[] { "--level", "1", "--seconds", "3", "--frames", "1000000", "--data-dir", Path.Combine(home.Path, "data") },
            underXvfb: true, environment: env);

        r.AssertExit(0);
        Assert.DoesNotContain("without sound", r.Stderr);
    }
}
