namespace Engine;

/// <summary>
/// The game's little synthesizer: notes (with a pitch glide and vibrato) and filtered noise are mixed
/// into a buffer of a fixed length, which is then levelled into an <see cref="AudioClip"/>. Plain
/// arithmetic, so a sound can be made and measured without an audio device. A looping buffer wraps what
/// rings past its end back to its start, so the loop has no seam.
/// </summary>
public sealed class ToneBuffer
{
    private readonly float[] _samples;
    private uint _noise = 0x9E3779B9u;

    public ToneBuffer(float seconds, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "a sound lasts longer than 0 seconds");
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds: its pitch glides evenly in musical steps
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by <paramref name="envelope"/>.
    /// </summary>
    public ToneBuffer Tone(float start, float length, float fromHz, float toHz, Waveform wave, float gain, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        double phase = 0.0;
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = ratio == 1f ? fromHz : fromHz * MathF.Pow(ratio, t / length);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / SampleRate;
            Mix(first + i, gain * envelope.At(t, length) * Shape(wave, (float)(phase - Math.Floor(phase))));
        }
        return this;
    }

    /// <summary>A note that holds its pitch.</summary>
    public ToneBuffer Note(float start, float length, float hz, Waveform wave, float gain, Envelope envelope) =>
        Tone(start, length, hz, hz, wave, gain, envelope);

    /// <summary>Adds noise darkened by a low-pass at <paramref name="cutoffHz"/>: a thump, a rustle, a puff.</summary>
    public ToneBuffer Noise(float start, float length, float gain, Envelope envelope, float cutoffHz)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        float k = LowPassFactor(cutoffHz);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = NextNoise();
            y += k * (white - y);
            // The filter takes energy away; the square root of its factor gives most of it back.
            Mix(first + i, gain * envelope.At(i / (float)SampleRate, length) * y / MathF.Sqrt(Math.Max(k, 0.01f)));
        }
        return this;
    }

    /// <summary>Darkens everything added so far (a one-pole low-pass), to take the edge off bright tones.</summary>
    public ToneBuffer LowPass(float cutoffHz)
    {
        float k = LowPassFactor(cutoffHz);
        // On a loop the filter runs over it twice, so the start sees the end's state, not silence.
        int passes = Loops ? 2 : 1;
        float y = 0f;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < _samples.Length; i++)
            {
                y += k * (_samples[i] - y);
                if (p == passes - 1) _samples[i] = y;
            }
        }
        return this;
    }

    /// <summary>A soft room: repeats of what is there, <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> as loud.</summary>
    public ToneBuffer Echo(float delay, float feedback)
    {
        int d = Math.Max(1, (int)MathF.Round(delay * SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.9f);
        int n = _samples.Length;
        if (!Loops)
        {
            for (int i = d; i < n; i++) _samples[i] += feedback * _samples[i - d];
            return this;
        }
        // Around a loop the repeats of the end fall on the start: go round until what is left is inaudible.
        var dry = (float[])_samples.Clone();
        int rounds = 1 + (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(Math.Max(feedback, 0.01f)) * d / n);
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < n; i++) _samples[i] = dry[i] + feedback * _samples[(i - d % n + n) % n];
        return this;
    }

    /// <summary>
    /// The finished sound, levelled so that its loudest sample is <paramref name="peak"/> (below 1, so it
    /// never clips), with its mean taken out so it does not thump when it starts.
    /// </summary>
    public AudioClip Finish(float peak)
    {
        if (!(peak > 0f) || peak >= 1f) throw new ArgumentOutOfRangeException(nameof(peak), "the peak lies between 0 and 1");
        var samples = (float[])_samples.Clone();
        if (Loops)
        {
            double mean = 0.0;
            foreach (float s in samples) mean += s;
            mean /= samples.Length;
            for (int i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        }
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new AudioClip(samples, SampleRate);
    }

    private void Mix(int index, float value)
    {
        if (Loops) index %= _samples.Length;
        else if (index >= _samples.Length) return;
        if (index >= 0) _samples[index] += value;
    }

    private float LowPassFactor(float cutoffHz) =>
        Math.Clamp(1f - MathF.Exp(-MathF.Tau * Math.Max(10f, cutoffHz) / SampleRate), 0.0001f, 1f);

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private static float Shape(Waveform wave, float phase)
    {
        float s = MathF.Sin(MathF.Tau * phase);
        switch (wave)
        {
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f;
            case Waveform.Bell:
                return (s + 0.3f * MathF.Sin(MathF.Tau * 2f * phase) + 0.12f * MathF.Sin(MathF.Tau * 3f * phase)) / 1.42f;
            case Waveform.SoftSquare:
                return MathF.Tanh(2.5f * s) / 0.9866f;
            default:
                return s;
        }
    }
}
