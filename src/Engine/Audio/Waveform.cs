namespace Engine;

/// <summary>The tone colours of the synthesizer, from the purest to the buzziest.</summary>
public enum Waveform
{
    /// <summary>A pure tone: soft, round.</summary>
    Sine,

    /// <summary>Odd harmonics falling fast: mellow, like a soft flute.</summary>
    Triangle,

    /// <summary>A sine with a touch of its octave and twelfth: a bell or a music box.</summary>
    Bell,

    /// <summary>A square with its harshness rounded off: warm and reedy, for chords and bass.</summary>
    SoftSquare,
}
