namespace Halvern.Content;

/// <summary>The timbres of the synthesiser.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>Hollow, like a clarinet.</summary>
    Reed,

    /// <summary>Bright, like a horn.</summary>
    Brass,

    /// <summary>A string whose overtones die first.</summary>
    Pluck,

    Bell,

    /// <summary>The pitch sets how dark it is.</summary>
    Noise,
}
