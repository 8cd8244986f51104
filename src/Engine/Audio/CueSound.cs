namespace Engine;

/// <summary>
/// One effect as it is played: the sound, how soon it may sound again (a second request sooner is
/// dropped, so a burst of pickups never buzzes), and whether quick repeats climb in pitch.
/// </summary>
public sealed record CueSound(AudioClip Clip, float MinInterval, bool Climbs = false);
