using System.Buffers.Binary;
using System.Runtime.InteropServices;
using NVorbis;

namespace Halvern.Engine.Audio;

/// <summary>Reads WAV (8, 16 and 24-bit integer or 32-bit float) and Ogg Vorbis, and writes WAV.</summary>
public static class SoundFiles
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int WaveHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatChunkSize = 16;

    /// <summary>Null when the file is damaged or of another kind.</summary>
    public static SoundData? Decode(byte[] file) => IsOgg(file) ? ReadOgg(file, DecodeOgg) : DecodeWave(file);

    /// <summary>The length in seconds, without decoding a compressed file. Null when it is damaged.</summary>
    public static float? Measure(byte[] file) =>
        IsOgg(file) ? ReadOgg<float?>(file, reader => (float)reader.TotalTime.TotalSeconds) : MeasureWave(file);

    public static byte[] EncodeWave(SoundData sound)
    {
        int dataSize = sound.Samples.Length * sizeof(short);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write("WAVE".Length + ChunkHeaderSize + FormatChunkSize + ChunkHeaderSize + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatChunkSize);
        writer.Write((short)IntegerFormat);
        writer.Write((short)sound.Channels);
        writer.Write(sound.SampleRate);
        writer.Write(sound.SampleRate * sound.Channels * sizeof(short));
        writer.Write((short)(sound.Channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (float sample in sound.Samples)
        {
            writer.Write((short)MathF.Round(Scalar.Clamp(sample, -1f, 1f) * short.MaxValue));
        }

        return file.ToArray();
    }

    private static bool IsOgg(ReadOnlySpan<byte> file) => file.StartsWith("OggS"u8);

    private static T? ReadOgg<T>(byte[] file, Func<VorbisReader, T> read)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file));
            return read(reader);
        }
        catch (Exception)
        {
            // The decoder has no exception type of its own: damage shows as whichever one it happens to run into.
            return default;
        }
    }

    private static SoundData DecodeOgg(VorbisReader reader)
    {
        List<float> samples = [];
        var block = new float[reader.Channels * 4096];
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count)
        {
            samples.AddRange(block.AsSpan(0, count));
        }

        return new SoundData([.. samples], reader.Channels, reader.SampleRate);
    }

    private static SoundData? DecodeWave(ReadOnlySpan<byte> file)
    {
        if (ReadWave(file) is not { } wave)
        {
            return null;
        }

        var data = FindChunk(file, "data"u8);
        var samples = wave.IsFloat ? MemoryMarshal.Cast<byte, float>(data).ToArray() : DecodeIntegers(data, wave.Width);
        return new SoundData(samples, wave.Channels, wave.SampleRate);
    }

    // The same figure as the decoded sound's, from the size of its data: a long clip is not decoded just to be timed.
    private static float? MeasureWave(ReadOnlySpan<byte> file)
    {
        if (ReadWave(file) is not { } wave)
        {
            return null;
        }

        int frames = FindChunk(file, "data"u8).Length / wave.Width / wave.Channels;
        return (float)frames / wave.SampleRate;
    }

    /// <summary>The format of a wave file that can be decoded, or null.</summary>
    private static WaveFormat? ReadWave(ReadOnlySpan<byte> file)
    {
        var format = FindChunk(file, "fmt "u8);
        if (!file.StartsWith("RIFF"u8) || format.Length < FormatChunkSize)
        {
            return null;
        }

        int channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int width = (Kind: (int)format[0], Bits: (int)format[14]) switch
        {
            (FloatFormat, 32) => sizeof(float),
            (IntegerFormat, 8 or 16 or 24) => format[14] / 8,
            _ => 0,
        };

        return width == 0 || channels < 1 || sampleRate < 1 ? null : new WaveFormat(format[0] == FloatFormat, width, channels, sampleRate);
    }

    private static float[] DecodeIntegers(ReadOnlySpan<byte> data, int width)
    {
        var samples = new float[data.Length / width];
        for (int i = 0; i < samples.Length; i++)
        {
            // Eight-bit samples are unsigned; of wider ones the top sixteen bits are all that can be heard.
            samples[i] = width == 1
                ? (data[i] - 128) / 128f
                : BinaryPrimitives.ReadInt16LittleEndian(data[(((i + 1) * width) - sizeof(short))..]) / 32768f;
        }

        return samples;
    }

    /// <summary>The body of the first chunk with that name, cut to what the file really holds.</summary>
    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        var rest = file[Math.Min(WaveHeaderSize, file.Length)..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var body = rest[ChunkHeaderSize..];
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), body.Length);
            if (rest.StartsWith(name))
            {
                return body[..size];
            }

            rest = body[Math.Min(size + (size % 2), body.Length)..];
        }

        return default;
    }

    private readonly record struct WaveFormat(bool IsFloat, int Width, int Channels, int SampleRate);
}
