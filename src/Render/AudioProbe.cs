namespace Render;

/// <summary>
/// Checks, before raylib opens the audio device, that there is something to open. Without a sound card
/// or a sound server (a container, a server, a virtual display) the audio library behind raylib prints
/// a screenful of errors for every device it tries; asking first lets the game say it in one line.
/// </summary>
public static class AudioProbe
{
    /// <summary>Why no sound can be played here, or null when a device may be there.</summary>
    public static string? MissingDeviceReason() => MissingDeviceReason(Environment.GetEnvironmentVariable, Path.Exists, ListSoundDevices);

    internal static string? MissingDeviceReason(Func<string, string?> env, Func<string, bool> exists, Func<string[]> soundDevices)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return null;
        string? runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))) return null;
        foreach (string device in soundDevices())
            if (Path.GetFileName(device).StartsWith("pcm", StringComparison.Ordinal)) return null;
        return "no sound card and no sound server (PulseAudio or PipeWire) here";
    }

    private static string[] ListSoundDevices()
    {
        try
        {
            return Directory.Exists("/dev/snd") ? Directory.GetFiles("/dev/snd") : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
