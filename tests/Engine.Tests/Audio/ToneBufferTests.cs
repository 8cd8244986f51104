/*
 * Renders short sounds through the tone buffer's call chain and examines the resulting samples.
 * The tests cover length and peak, silence around a note, the wrap of a loop and the pitch of a
 * glide, where Crossings serves as a simple frequency meter. Low sample rates keep the arrays
 * small and the sample positions easy to work out.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class ToneBufferTests
{
    [Fact]
    public void A_finished_sound_peaks_where_asked_and_has_the_buffers_length()
    {
        AudioClip clip = new ToneBuffer(0.25f, 8000)
            .Note(0f, 0.2f, 440f, Waveform.Triangle, 3f, Envelope.Pluck(0.05f))
            .Noise(0.05f, 0.1f, 2f, Envelope.Pluck(0.02f), 1000f)
            .Finish(0.6f);

        // 0.25 s at 8000 samples a second gives 2000.
        Assert.Equal(2000, clip.Samples.Length);
        Assert.Equal(0.6f, clip.Peak, 4);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Bell)]
    [InlineData(Waveform.SoftSquare)]
    public void Every_note_starts_and_ends_at_silence_so_it_never_clicks(Waveform wave)
    {
        float[] s = new ToneBuffer(0.3f, 8000).Note(0.05f, 0.2f, 300f, wave, 1f, Envelope.Pluck(1f)).Finish(0.9f).Samples;

        // The note covers 0.05 s to 0.25 s, which is samples 400 to 2000, so 399 and 2001 lie just
        // outside it.
        Assert.Equal(0f, s[399], 3);
        Assert.True(MathF.Abs(s[401]) < 0.05f);
        Assert.True(MathF.Abs(s[2000 - 2]) < 0.05f, $"{s[1998]} just before the note's end");
        Assert.Equal(0f, s[2001], 3);
        Assert.Contains(s, v => MathF.Abs(v) > 0.5f);
    }

    [Fact]
    public void A_loop_carries_what_rings_past_its_end_over_to_its_start()
    {
        float[] loop = new ToneBuffer(1f, 8000, loops: true).Note(0.9f, 0.3f, 200f, Waveform.Sine, 1f, Envelope.Pluck(1f)).Finish(0.5f).Samples;
        float[] once = new ToneBuffer(1f, 8000).Note(0.9f, 0.3f, 200f, Waveform.Sine, 1f, Envelope.Pluck(1f)).Finish(0.5f).Samples;

        // The note ends at 1.2 s, so 0.2 s or 1600 samples wrap round to the start.
        Assert.Contains(loop.AsSpan(0, 1500).ToArray(), v => MathF.Abs(v) > 0.1f);
        Assert.DoesNotContain(once.AsSpan(0, 1500).ToArray(), v => MathF.Abs(v) > 0.001f);
    }

    [Fact]
    public void A_glide_ends_on_its_second_pitch()
    {
        const int rate = 16000;
        float[] s = new ToneBuffer(1f, rate).Tone(0f, 1f, 200f, 800f, Waveform.Sine, 1f, new Envelope(0f, 1e6f)).Finish(0.5f).Samples;

        // A cycle crosses zero twice, so 46 crossings in a tenth of a second mean 230 Hz.
        Assert.InRange(Crossings(s.AsSpan(0, rate / 10)) * 10 / 2, 180, 300);
        Assert.InRange(Crossings(s.AsSpan(rate * 9 / 10, rate / 10)) * 10 / 2, 700, 820);
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }
}
