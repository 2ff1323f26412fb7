namespace Halvern.Content;

/// <summary>One sounding of a voice: when, for how many seconds, and the pitches in hertz between which it glides.</summary>
internal readonly record struct Tone(double Start, double Length, double FromPitch, double ToPitch);
