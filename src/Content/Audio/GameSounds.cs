/*
 * Synthesises the effects and pairs them with the music clip in one sound set. Build walks through
 * the cues, asks Effect for each one and adds the loop that CalmLoop renders; CalmLoop in turn
 * takes its pitches from Hz here. Effect picks the recipe for a cue and wraps its clip with that
 * cue's settings. Each recipe fills a fresh ToneBuffer with layered tones, notes or noise and ends
 * with Finish, which yields the clip. No rendered audio is kept here, so a second call to Build or
 * Effect synthesises again.
 */
using Engine;

namespace Content.Audio;

/// <summary>
/// Every sound of the game, made in code at start-up: short, soft effects that each name their event
/// by shape (a wooden pop for a block, a bell for a coin, a thud for a brick, a rising arpeggio for a
/// purchase and a level-up, a muffled knock for a hit) and a calm music loop. Nothing is loaded from
/// disk, so there is no sound file to ship or to license.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Shared by the effect recipes only; the music renders at CalmLoop.SampleRate, half of this.
    /// </summary>
    public const int EffectRate = 44100;

    public static SoundSet Build()
    {
        var effects = new Dictionary<SoundCue, CueSound>();
        // Going through the enum means a cue added without an arm in Effect throws here, before
        // any set is returned, not when the cue is first needed.
        foreach (SoundCue cue in Enum.GetValues<SoundCue>()) effects[cue] = Effect(cue);
        return new SoundSet(effects, CalmLoop.Render());
    }

    public static CueSound Effect(SoundCue cue) => cue switch
    {
        SoundCue.BlockPickup => new(BlockPickup(), 0.06f, Climbs: true),
        SoundCue.Coin => new(Coin(), 0.05f, Climbs: true),
        SoundCue.BrickLaid => new(BrickLaid(), 0.06f, Climbs: true),
        SoundCue.Purchase => new(Purchase(), 0.2f),
        SoundCue.LevelUp => new(LevelUp(), 0.3f),
        SoundCue.Hit => new(Hit(), 0.08f),
        SoundCue.Death => new(Death(), 0.2f),
        SoundCue.RecruitJoined => new(RecruitJoined(), 0.12f),
        SoundCue.Click => new(Click(), 0.04f),
        SoundCue.Win => new(Win(), 1f),
        SoundCue.Lose => new(Lose(), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "no sound is designed for this cue"),
    };

    /// <summary>The frequency of a note by its MIDI number (60 = middle C, 69 = the A of 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Both layers rise by half their pitch (600 to 900 Hz, 1200 to 1800 Hz), so the quieter one
    /// stays an octave above.
    /// </summary>
    private static AudioClip BlockPickup() => new ToneBuffer(0.14f, EffectRate)
        .Tone(0f, 0.13f, 600f, 900f, Waveform.Triangle, 1f, Envelope.Pluck(0.035f))
        .Tone(0f, 0.08f, 1200f, 1800f, Waveform.Sine, 0.25f, Envelope.Pluck(0.02f))
        .LowPass(5000f)
        .Finish(0.55f);

    /// <summary>
    /// The second note enters at 0.07 s, before the first ends at 0.09 s, and runs to 0.4 s,
    /// exactly the buffer's length.
    /// </summary>
    private static AudioClip Coin() => new ToneBuffer(0.4f, EffectRate)
        .Note(0f, 0.09f, Hz(88), Waveform.Bell, 0.7f, Envelope.Pluck(0.05f))
        .Note(0.07f, 0.33f, Hz(93), Waveform.Bell, 1f, Envelope.Pluck(0.11f))
        .LowPass(7000f)
        .Finish(0.5f);

    private static AudioClip BrickLaid() => new ToneBuffer(0.16f, EffectRate)
        .Tone(0f, 0.15f, 220f, 120f, Waveform.Sine, 1f, Envelope.Pluck(0.04f))
        .Noise(0f, 0.05f, 0.5f, Envelope.Pluck(0.012f), 1800f)
        .Finish(0.6f);

    private static AudioClip Purchase()
    {
        var b = new ToneBuffer(0.6f, EffectRate);
        int[] up = { 72, 76, 79 };
        // Starts fall at 0, 0.07 and 0.14 s; the closing bell at 0.21 s is the next step, so a
        // changed spacing or note count must move it too.
        for (int i = 0; i < up.Length; i++) b.Note(i * 0.07f, 0.3f, Hz(up[i]), Waveform.Triangle, 0.7f, Envelope.Pluck(0.1f));
        return b.Note(0.21f, 0.39f, Hz(84), Waveform.Bell, 0.8f, Envelope.Pluck(0.15f))
            .Echo(0.09f, 0.25f)
            .LowPass(6000f)
            .Finish(0.6f);
    }

    private static AudioClip LevelUp()
    {
        var b = new ToneBuffer(1f, EffectRate);
        int[] up = { 72, 76, 79, 84, 88 };
        // The fifth note starts at 0.32 s and ends at 0.92 s, inside the one-second buffer.
        for (int i = 0; i < up.Length; i++)
        {
            b.Note(i * 0.08f, 0.6f, Hz(up[i]), Waveform.SoftSquare, 0.3f, Envelope.Pluck(0.18f));
            b.Note(i * 0.08f, 0.6f, Hz(up[i]), Waveform.Bell, 0.6f, Envelope.Pluck(0.18f));
        }
        // Equal start and end pitches hold the note steady, leaving the vibrato as its only
        // movement.
        return b.Tone(0.3f, 0.7f, Hz(96), Hz(96), Waveform.Sine, 0.15f, Envelope.Pluck(0.25f), vibratoHz: 6f, vibratoDepth: 0.01f)
            .LowPass(6000f)
            .Echo(0.12f, 0.3f)
            .Finish(0.6f);
    }

    private static AudioClip Hit() => new ToneBuffer(0.15f, EffectRate)
        .Noise(0f, 0.08f, 0.8f, Envelope.Pluck(0.02f), 1200f)
        .Tone(0f, 0.13f, 160f, 80f, Waveform.Sine, 0.9f, Envelope.Pluck(0.035f))
        .Finish(0.55f);

    /// <summary>
    /// The sine falls about an octave below the triangle all the way, and only the triangle wavers.
    /// </summary>
    private static AudioClip Death() => new ToneBuffer(0.7f, EffectRate)
        .Tone(0f, 0.66f, 440f, 165f, Waveform.Triangle, 0.8f, new Envelope(0.01f, 0.3f), vibratoHz: 7f, vibratoDepth: 0.02f)
        .Tone(0f, 0.66f, 220f, 82f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.3f))
        .LowPass(2500f)
        .Finish(0.55f);

    /// <summary>
    /// Each chirp slides up one semitone, the second starting seven semitones above the first.
    /// </summary>
    private static AudioClip RecruitJoined() => new ToneBuffer(0.36f, EffectRate)
        .Tone(0f, 0.14f, Hz(78), Hz(79), Waveform.Bell, 0.8f, Envelope.Pluck(0.06f))
        .Tone(0.11f, 0.25f, Hz(85), Hz(86), Waveform.Bell, 0.9f, Envelope.Pluck(0.08f))
        .LowPass(6000f)
        .Finish(0.5f);

    private static AudioClip Click() => new ToneBuffer(0.05f, EffectRate)
        .Note(0f, 0.05f, 1400f, Waveform.Sine, 1f, new Envelope(0.002f, 0.012f))
        .Finish(0.35f);

    private static AudioClip Win()
    {
        var b = new ToneBuffer(2f, EffectRate);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) b.Note(i * 0.12f, 0.35f, Hz(run[i]), Waveform.Triangle, 0.7f, Envelope.Pluck(0.12f));
        int[] chord = { 72, 76, 79, 84 };
        // The chord enters at 0.4 s, after the run's last start at 0.24 s, and ends at 1.95 s of
        // the 2 s buffer.
        foreach (int n in chord)
        {
            b.Note(0.4f, 1.55f, Hz(n), Waveform.Triangle, 0.45f, new Envelope(0.01f, 0.6f));
            b.Note(0.4f, 1.55f, Hz(n), Waveform.Bell, 0.3f, new Envelope(0.01f, 0.45f));
        }
        return b.Echo(0.15f, 0.3f).LowPass(5000f).Finish(0.6f);
    }

    /// <summary>
    /// The three notes step down a minor triad, each entering 0.05 s before the previous one ends;
    /// the last stops at 1.55 s of 1.6 s.
    /// </summary>
    private static AudioClip Lose()
    {
        var b = new ToneBuffer(1.6f, EffectRate);
        (float at, float length, int midi)[] fall = { (0f, 0.4f, 67), (0.35f, 0.4f, 63), (0.7f, 0.85f, 60) };
        foreach ((float at, float length, int midi) in fall)
            b.Tone(at, length, Hz(midi), Hz(midi), Waveform.Triangle, 0.7f, new Envelope(0.02f, 0.35f), vibratoHz: 5f, vibratoDepth: 0.008f);
        return b.LowPass(1800f).Echo(0.18f, 0.25f).Finish(0.55f);
    }
}
