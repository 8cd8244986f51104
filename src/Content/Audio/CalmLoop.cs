using Engine;

namespace Content.Audio;

/// <summary>
/// The music: eight bars at a slow walking pace over I–vi–IV–V in C, a soft pad, a round bass and a
/// music-box tune on the pentatonic scale (no note can clash with a chord). It loops without a seam:
/// whatever rings past the last bar falls on the first.
/// </summary>
public static class CalmLoop
{
    public const int SampleRate = 22050;
    public const float Beat = 0.75f;
    public const int Bars = 8;
    public const float Seconds = Bars * 4 * Beat;

    // Chord roots and their triads (MIDI), one chord per bar.
    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
    };

    // (bar, beat in the bar, MIDI note, length in beats)
    private static readonly (int Bar, float Beat, int Note, float Beats)[] Tune =
    {
        (0, 0f, 76, 1f), (0, 1f, 79, 1f), (0, 2f, 81, 0.5f), (0, 2.5f, 79, 0.5f), (0, 3f, 76, 1f),
        (1, 0f, 72, 1.5f), (1, 1.5f, 74, 0.5f), (1, 2f, 76, 2f),
        (2, 0f, 69, 1f), (2, 1f, 72, 1f), (2, 2f, 74, 1f), (2, 3f, 72, 1f),
        (3, 0f, 74, 2f), (3, 2f, 67, 1f), (3, 3f, 69, 1f),
        (4, 0f, 76, 1f), (4, 1f, 79, 1f), (4, 2f, 84, 1f), (4, 3f, 81, 1f),
        (5, 0f, 79, 1.5f), (5, 1.5f, 76, 0.5f), (5, 2f, 74, 1f), (5, 3f, 76, 1f),
        (6, 0f, 72, 1f), (6, 1f, 69, 1f), (6, 2f, 72, 0.5f), (6, 2.5f, 74, 0.5f), (6, 3f, 76, 1f),
        (7, 0f, 74, 3f),
    };

    public static AudioClip Render()
    {
        var b = new ToneBuffer(Seconds, SampleRate, loops: true);
        float bar = 4f * Beat;
        for (int i = 0; i < Bars; i++)
        {
            float at = i * bar;
            foreach (int n in Chords[i]) b.Note(at, bar + 0.4f, GameSounds.Hz(n), Waveform.Triangle, 0.16f, new Envelope(0.5f, 3f));
            int root = Chords[i][0] - 12;
            b.Note(at, 1.4f, GameSounds.Hz(root), Waveform.SoftSquare, 0.12f, Envelope.Pluck(0.5f));
            b.Note(at + 2f * Beat, 1.4f, GameSounds.Hz(root), Waveform.SoftSquare, 0.1f, Envelope.Pluck(0.5f));
        }
        foreach ((int barIndex, float beat, int note, float beats) in Tune)
            b.Note(barIndex * bar + beat * Beat, beats * Beat + 0.6f, GameSounds.Hz(note), Waveform.Bell, 0.3f, Envelope.Pluck(0.45f));
        return b.LowPass(3200f).Echo(Beat * 0.5f, 0.28f).Finish(0.4f);
    }
}
