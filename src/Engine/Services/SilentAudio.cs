namespace Engine;

/// <summary>
/// The audio of a run without a sound device (a server, a virtual display, the tests): it keeps the
/// volumes and the mute the player sets, so menus work the same, and plays nothing.
/// </summary>
public sealed class SilentAudio : IAudio
{
    private float _music = AudioLevels.DefaultMusic;
    private float _effects = AudioLevels.DefaultEffects;

    public float MusicVolume { get => _music; set => _music = AudioLevels.Clamp(value); }

    public float EffectsVolume { get => _effects; set => _effects = AudioLevels.Clamp(value); }

    public bool Muted { get; set; }

    public bool Available => false;

    public void Play(SoundCue cue)
    {
    }
}
