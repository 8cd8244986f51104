using Engine;

namespace App;

/// <summary>M: all sound off, or back on, with the volumes kept as they were; says which in one line.</summary>
internal static class MuteKey
{
    public const string MutedNotice = "Sound off (M turns it on)";
    public const string UnmutedNotice = "Sound on";
    public const string NoDeviceNotice = "No sound device here: the game plays silent";

    /// <summary>Toggles the mute on this frame's M (not while the console takes the keys); the line to show, or null.</summary>
    public static string? Handle(World world, IAudio audio)
    {
        if (!world.Input.GetKeyDown(InputKey.M) || world.Input.KeyboardCaptured) return null;
        audio.Muted = !audio.Muted;
        return !audio.Available ? NoDeviceNotice : audio.Muted ? MutedNotice : UnmutedNotice;
    }
}
