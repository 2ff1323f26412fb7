/*
 * Checks the sound engine by running frames by hand and reading what the mixer gives. The
 * constructor supplies the listener, the clip helpers encode constant levels as wave files in
 * memory, and Play puts a clip on a fresh scene object. Tests that read samples first set
 * SoundMixer.HasOutput and then pull blocks through Hear, where a constant level makes the
 * expected sample simple arithmetic. Other tests cover how files are decoded and timed, and
 * whether a finished voice still holds on to destroyed objects.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using CsCheck;
using Halvern.Engine.Audio;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class SoundTests : EngineTest
{
    private readonly SoundListener _listener;

    public SoundTests() => _listener = new SceneObject().AddComponent<SoundListener>();

    [Fact]
    public void ClipsEndOnTimeWithoutADeviceAndWhateverTheTimeScale()
    {
        // Scaled time stands still here, and nothing calls Mix, so the one-second clips must end
        // by the unscaled time of the frames alone.
        Clock.TimeScale = 0;
        var once = Play(Level(0.5f));
        var looping = Play(Level(0.5f));
        var paused = Play(Level(0.5f));
        looping.Loop = true;
        // Paused at 0 and resumed at 0.9, this source has played 0.2 seconds when the others have
        // had 1.1, so it must still be playing.
        paused.Pause();

        Seconds(0.9);
        Assert.True(once.IsPlaying);
        paused.Play();
        Seconds(0.2);
        Assert.Equal((false, true, true), (once.IsPlaying, looping.IsPlaying, paused.IsPlaying));

        // A one-shot makes the ended source count as playing again, while disabling the looping
        // source ends it at once. After another 1.1 seconds the one-shot and the resumed clip have
        // run out too, so no voice is left.
        once.PlayOneShot(Level(1));
        looping.Enabled = false;
        Assert.Equal((true, false), (once.IsPlaying, looping.IsPlaying));
        Seconds(1.1);
        Assert.Equal(0, SoundMixer.VoiceCount);
    }

    [Fact]
    public void ACrossFadeMixesBothLevelsAndAStoppedSoundDiesAway()
    {
        SoundMixer.HasOutput = true;
        var (leaving, entering) = (Play(Level(0.8f)), Play(Level(-0.4f)));
        foreach (float part in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            (leaving.Volume, entering.Volume) = (1 - part, part);
            // With part at 0.25 the sum is 0.8 * 0.75 - 0.4 * 0.25 = 0.5. The opposite signs show
            // that both sounds are in the mix at their own volumes.
            Assert.Equal((0.8f * (1 - part)) - (0.4f * part), Hear().X, 0.001f);
        }

        _listener.Enabled = false;
        Assert.Equal(Vector2.Zero, Hear());

        _listener.Enabled = true;
        // The loop left the other source at volume 0, so stopping this one must bring the end of
        // the next block to silence.
        entering.Stop();
        Assert.Equal(Vector2.Zero, Hear());
    }

    [Fact]
    public void ASoundAfterAnotherHasDiedAwayIsHeardAlone()
    {
        SoundMixer.HasOutput = true;
        var first = Play(Halves(0.8f, 0.6f));
        // Forty blocks of a sixtieth of a second cover about 0.67 seconds, past the change of
        // level at 0.5, so the first sample is 0.8 and the last 0.6.
        var heard = Enumerable.Range(0, 40).Select(_ => Hear().X).ToArray();
        Assert.Equal(0.8f, heard[0], 0.001f);
        Assert.Equal(0.6f, heard[^1], 0.001f);
        first.Stop();
        Assert.Equal(Vector2.Zero, Hear());

        var second = Play(Halves(-0.4f, 0.2f));
        Assert.Equal(-0.4f, Hear().X, 0.001f);
        Assert.Equal(-0.4f, Hear().X, 0.001f);
        // A count of one shows that the stopped sound's voice is gone and not merely silent.
        Assert.Equal((false, true, 1), (first.IsPlaying, second.IsPlaying, SoundMixer.VoiceCount));
        second.Stop();
        Assert.Equal(Vector2.Zero, Hear());
        Assert.Equal(0, SoundMixer.VoiceCount);
    }

    [Fact]
    public void APlacedSoundFadesWithDistanceAndComesFromItsSide()
    {
        SoundMixer.HasOutput = true;
        var source = Play(Level(0.8f));
        source.Placement = 1;

        // Thirty units along positive X halves the level to 0.4 in Y, the channel of that side,
        // and leaves a little in X. Spreading the source all round then brings X up to 0.4 as
        // well.
        source.Transform.Position = new Vector3(30, 0, 0);
        var heard = Hear();
        Assert.Equal(0.4f, heard.Y, 0.001f);
        Assert.InRange(heard.X, 0.01f, 0.2f);
        source.Spread = SoundSource.AllRound;
        Assert.Equal(0.4f, Hear().X, 0.001f);

        source.Transform.Position = new Vector3(0, 0, 61);
        Assert.Equal(Vector2.Zero, Hear());
    }

    [Fact]
    public void OggFilesDecode()
    {
        byte[] file = File.ReadAllBytes(Ffmpeg.Make(TempFolder, "tone.ogg", "-f lavfi -i sine=frequency=440:duration=0.5"));

        Assert.Equal(0.5f, new SoundClip { File = file }.Length, 0.02f);
        // The sine source of ffmpeg has an amplitude of 1/8, so the peak should lie near 0.125.
        Assert.InRange(SoundFiles.Decode(file)!.Samples.Max(), 0.1f, 0.15f);
        // Forty bytes are too few to decode: the length falls back to 0 and a single error is
        // logged.
        Assert.Equal(0f, new SoundClip { File = file[..40] }.Length);
        Assert.Single(LoggedErrors);
    }

    [Fact]
    public void ADamagedWaveFileNeverThrowsAndIsTimedAsItWouldDecode()
    {
        byte[] file = Level(0.5f).File[..80];
        // One byte is overwritten and the file then cut to between 0 and 80 bytes, so the empty
        // file and the full 80 bytes are both possible.
        Gen.Select(Gen.Int[0, 79], Gen.Byte, Gen.Int[0, 80]).Sample((place, value, length) =>
        {
            byte[] damaged = [.. file];
            damaged[place] = value;
            float? measured = SoundFiles.Measure(damaged[..length]);
            // Two nulls count as equal, so a file that can't be read passes if both methods refuse
            // it. The first condition also rejects NaN, as no comparison with it holds.
            return (measured ?? 0f) >= 0f && measured == SoundFiles.Decode(damaged[..length])?.Seconds;
        }, iter: 2000);
    }

    [Theory]
    [InlineData(1, 8, 8000, 1001)]
    [InlineData(2, 16, 44100, 4411)]
    [InlineData(2, 24, 22050, 333)]
    [InlineData(3, 32, 48000, 4800)]
    [InlineData(1, 16, 11025, 0)]
    public void AWaveFileIsTimedWithoutDecodingAsItsSamplesSay(int channels, int bits, int sampleRate, int dataBytes)
    {
        byte[] file = Wave(channels, bits, sampleRate, new byte[dataBytes]);

        Assert.Equal(SoundFiles.Decode(file)!.Seconds, SoundFiles.Measure(file));
        // Both integer divisions drop what doesn't fill a sample or a frame: 333 bytes of 24-bit
        // stereo give 111 samples, then 55 frames.
        Assert.Equal((float)(dataBytes / (bits / 8) / channels) / sampleRate, SoundFiles.Measure(file));
    }

    /// <summary>A wave file of any layout; 32-bit samples are floating point.</summary>
    private static byte[] Wave(int channels, int bits, int sampleRate, byte[] data)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        // The u8 literals are written as bare bytes; writing a string would put its length in
        // front and spoil the header.
        writer.Write("RIFF"u8);
        // The size counts what follows this field: 4 bytes for WAVE, 24 for the format chunk and 8
        // for the data chunk's header, then the data.
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)(bits == 32 ? 3 : 1));
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    [Fact]
    public void AVoiceThatHasEndedKeepsNeitherItsSourceNorItsClipOnceTheyAreDestroyed()
    {
        ObjectCensus.Start();
        SoundMixer.HasOutput = true;
        // The objects are made in a method of their own, so that no local of this one keeps them
        // alive during the collection.
        PlayAndDestroy();
        Seconds(1.1);

        // The device's thread is done with it too.
        SoundMixer.Mix(new Vector2[SoundMixer.SampleRate]);
        Frames();
        // The second collection takes what became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The "or" belongs to the type pattern, so IsDestroyed is asked of sources and clips
        // alike.
        Assert.Empty(ObjectCensus.Objects.Where(item => item.IsDestroyed && item is SoundSource or SoundClip).Select(item => item.GetType()));
    }

    /// <summary>
    /// Inlining would move the locals into the caller's frame, where they could outlive the call
    /// and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayAndDestroy()
    {
        var clip = Level(0.5f);
        var source = Play(clip);
        Seconds(1.1);
        SoundMixer.Mix(new Vector2[SoundMixer.SampleRate]);
        Frames();
        source.SceneObject.DestroyNow();
        clip.Destroy();
    }

    /// <summary>One second of a constant value, at another rate than the mixer's.</summary>
    private static SoundClip Level(float value) =>
        new() { File = SoundFiles.EncodeWave(new SoundData([.. Enumerable.Repeat(value, 8000)], Channels: 1, SampleRate: 8000)) };

    /// <summary>Half a second of each value.</summary>
    private static SoundClip Halves(float first, float second) => new()
    {
        File = SoundFiles.EncodeWave(
            new SoundData([.. Enumerable.Repeat(first, 4000), .. Enumerable.Repeat(second, 4000)], Channels: 1, SampleRate: 8000)),
    };

    private static SoundSource Play(SoundClip clip)
    {
        var source = new SceneObject().AddComponent<SoundSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    /// <summary>Runs a frame and gives the last sample of its sound.</summary>
    private static Vector2 Hear()
    {
        // The frame must come before the mix, so that changes made to sources and listener have
        // reached the mixer. Taking the block's last sample leaves a change of level the whole
        // block to settle.
        Frames();
        var block = new Vector2[SoundMixer.SampleRate / 60];
        SoundMixer.Mix(block);
        return block[^1];
    }
}
