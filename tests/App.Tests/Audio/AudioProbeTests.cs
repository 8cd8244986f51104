/*
 * Checks AudioProbe.MissingDeviceReason with the environment, the file check and the device list
 * passed in as lambdas, so a row decides the outcome, not the machine's own sound setup. A null
 * reason means a device may be tried.
 */
using Render;

namespace App.Tests.Audio;

/// <summary>Without a sound card or server the audio library floods the console; the game asks first and says it in one line.</summary>
public class AudioProbeTests
{
    [Theory]
    [InlineData(null, null, new string[0], false)]
    [InlineData(null, "/run/user/1000", new string[0], false)]
    [InlineData(null, "/run/user/1000", new[] { "/dev/snd/controlC0", "/dev/snd/timer" }, false)]
    [InlineData(null, null, new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }, true)]
    [InlineData("tcp:localhost", null, new string[0], true)]
    [InlineData(null, "/run/user/1000+pulse", new string[0], true)]
    [InlineData(null, "/run/user/1000+pipewire", new string[0], true)]
    public void A_sound_device_is_tried_only_where_a_card_or_a_sound_server_is_there(
        string? pulseServer, string? runtime, string[] devices, bool tried)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The runtime column packs two values: "/run/user/1000+pulse" gives the folder
        // "/run/user/1000" and the server "pulse". Without a '+' the server is null and the file
        // check below answers false for any path.
        string? dir = runtime?.Split('+')[0];
        string? server = runtime?.Contains('+') == true ? runtime.Split('+')[1] : null;
        string? why = AudioProbe.MissingDeviceReason(
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => dir, _ => null },
            path => server == "pulse" ? path == $"{dir}/pulse/native" : server == "pipewire" && path == $"{dir}/pipewire-0",
            () => devices);

        Assert.Equal(tried, why is null);
        if (!tried) Assert.Contains("no sound card", why);
    }
}
