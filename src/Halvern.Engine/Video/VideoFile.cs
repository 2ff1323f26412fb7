using System.Globalization;
using System.Runtime.InteropServices;
using FFMpegCore;
using FFMpegCore.Pipes;
using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;
using Instances.Exceptions;

namespace Halvern.Engine.Video;

/// <summary>A video on disk that the system's ffmpeg could read: its measures, its sound, and the way to its pictures.</summary>
internal sealed record VideoFile(string Path, int Width, int Height, float FrameRate, int FrameCount, SoundData? Sound)
{
    /// <summary>Throws when the file is missing or damaged, or ffmpeg is.</summary>
    public static async Task<VideoFile> OpenAsync(string address, CancellationToken cancellation)
    {
        string path = System.IO.Path.GetFullPath(
            address.StartsWith("file://", StringComparison.Ordinal) ? address["file://".Length..] : address);

        // The path ends up between quotation marks on ffmpeg's command line.
        if (path.Contains('"') || !File.Exists(path))
        {
            throw new FileNotFoundException("there is no such file");
        }

        var media = await FFProbe.AnalyseAsync(path, cancellationToken: cancellation);
        if (media.PrimaryVideoStream is not { Width: int width, Height: int height, AverageFrameRate: > 0 and var rate } picture
            || Math.Min(width, height) < 1 || Math.Max(width, height) > Texture.MaxSide)
        {
            throw new InvalidDataException("it holds no pictures");
        }

        var duration = picture.Duration > TimeSpan.Zero ? picture.Duration : media.Duration;
        int frameCount = Math.Max(1, (int)Math.Round(duration.TotalSeconds * rate));
        var sound = media.PrimaryAudioStream is null ? null : await ReadSoundAsync(path, cancellation);
        return new VideoFile(path, width, height, (float)rate, frameCount, sound);
    }

    /// <summary>Why a video did not open or decode, in a few words, and whether ffmpeg was missing rather than the file at fault.</summary>
    public static (string Reason, bool IsToolMissing) Explain(Exception? failure)
    {
        Exception? first = null;
        for (Exception? cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause is InstanceFileNotFoundException)
            {
                return ($"ffmpeg is not installed ({cause.Message})", true);
            }

            first ??= cause is AggregateException ? null : cause;
        }

        return first switch
        {
            null => ("the file cannot be decoded", false),
            FileNotFoundException => ("there is no such file", false),
            _ => ($"the file cannot be decoded ({first.Message.Split('\n')[0].TrimEnd()})", false),
        };
    }

    /// <summary>Hands the pictures from a frame on to the reader, as RGBA with the bottom row first.</summary>
    public Task DecodeAsync(int firstFrame, Func<Stream, Task> reader, CancellationToken cancellation) => ConvertAsync(
        Path,
        string.Create(CultureInfo.InvariantCulture, $"-an -ss {firstFrame / FrameRate:0.###} -vf vflip -pix_fmt rgba -f rawvideo"),
        reader,
        cancellation);

    private static async Task<SoundData> ReadSoundAsync(string path, CancellationToken cancellation)
    {
        using var raw = new MemoryStream();
        await ConvertAsync(path, $"-vn -ac 2 -ar {SoundMixer.SampleRate} -f f32le", pipe => pipe.CopyToAsync(raw), cancellation);
        return new SoundData(MemoryMarshal.Cast<byte, float>(raw.ToArray()).ToArray(), Channels: 2, SoundMixer.SampleRate);
    }

    private static Task ConvertAsync(string path, string options, Func<Stream, Task> reader, CancellationToken cancellation) =>
        FFMpegArguments.FromFileInput(path)
            .OutputToPipe(new StreamPipeSink((pipe, _) => reader(pipe)), output => output.WithCustomArgument(options))
            .CancellableThrough(cancellation)
            .ProcessAsynchronously();
}
