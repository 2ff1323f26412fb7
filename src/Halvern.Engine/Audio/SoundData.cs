namespace Halvern.Engine.Audio;

/// <summary>Decoded sound: samples from -1 to 1, the channels of each frame side by side.</summary>
public sealed record SoundData(float[] Samples, int Channels, int SampleRate)
{
    public static SoundData Silence { get; } = new([], 1, SoundMixer.SampleRate);

    public int FrameCount => Samples.Length / Channels;

    public float Seconds => (float)FrameCount / SampleRate;
}
