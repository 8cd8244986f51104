namespace Engine;

/// <summary>Keeps the cues played, in order, for tests; otherwise as silent as <see cref="SilentAudio"/>.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<SoundCue> Played { get; } = new();

    public float MusicVolume { get; set; } = AudioLevels.DefaultMusic;

    public float EffectsVolume { get; set; } = AudioLevels.DefaultEffects;

    public bool Muted { get; set; }

    public bool Available => false;

    public void Play(SoundCue cue) => Played.Add(cue);
}
