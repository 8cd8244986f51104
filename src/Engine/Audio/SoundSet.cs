namespace Engine;

/// <summary>Every effect of the game by cue, and the music loop: what an audio backend loads at start-up.</summary>
public sealed class SoundSet
{
    private readonly CueSound[] _effects;

    public SoundSet(IReadOnlyDictionary<SoundCue, CueSound> effects, AudioClip music)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(music);
        SoundCue[] cues = Enum.GetValues<SoundCue>();
        _effects = new CueSound[cues.Length];
        foreach (SoundCue cue in cues)
            _effects[(int)cue] = effects.TryGetValue(cue, out CueSound? s) ? s : throw new ArgumentException($"no sound for the cue {cue}", nameof(effects));
        Music = music;
    }

    public CueSound this[SoundCue cue] => _effects[(int)cue];

    public AudioClip Music { get; }
}
