namespace Engine;

/// <summary>
/// Sound effects and the music loop. Volumes are in [0, 1]; while muted nothing is heard but the volumes
/// are kept. Where no audio device exists the game runs with a silent implementation.
/// </summary>
public interface IAudio
{
    float MusicVolume { get; set; }

    float EffectsVolume { get; set; }

    bool Muted { get; set; }

    /// <summary>False where no audio device could be opened (a virtual display, a server).</summary>
    bool Available { get; }

    void Play(SoundCue cue);
}
