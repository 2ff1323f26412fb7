/*
 * Adds an MP4 as it is, or films one from a description. For a film, Import reads the layers and
 * asks the cache, which calls Encode when it has no result. Encode hands ffmpeg a sequence of
 * Picture frames through a pipe, with the synthesised sound as a second input, and reads the
 * finished file back from a temporary folder.
 */
using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;
using Halvern.Engine.Audio;
using Halvern.Engine.Video;
using SkiaSharp;

namespace Halvern.Content;

/// <summary>
/// Videos are plain files of their package, or clips when built in or in a ".bundle" folder. A ".video.yaml" is filmed from moving
/// layers of vector art.
/// </summary>
internal sealed class VideoImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".mp4", ".video.yaml"];

    public void Import(ImportJob job)
    {
        if (job.File.FullPath.EndsWith(".mp4", StringComparison.Ordinal))
        {
            Add(job, job.File.ReadBytes());
            return;
        }

        var film = job.File.ReadYaml().AsMap().Allow("size", "rate", "length", "layers", "sound");
        var layers = film.Require("layers").AsList().Select(layer => new VideoLayer(layer.AsMap(), job.File)).ToList();
        // The film depends on its pictures as much as on the description, so the bytes of both go
        // to the cache.
        byte[] inputs = [.. job.File.ReadBytes(), .. layers.SelectMany(layer => layer.Source)];
        Add(job, job.Cache.Get("video 1", inputs, () => Encode(film, layers)));
    }

    private static void Add(ImportJob job, byte[] film)
    {
        // A loose file is added only when the package is not built in and the bundle's path is the
        // asset's own.
        if (job.File.Package.IsBuiltIn || job.File.BundlePath != job.File.AssetPath)
        {
            job.Add(new VideoClip { Bytes = film });
        }
        else
        {
            job.AddLooseFile(".mp4", film);
        }
    }

    private static byte[] Encode(MapNode film, List<VideoLayer> layers)
    {
        // The lowest bit of width | height is set when either is odd. The yuv420p format below
        // halves the colour planes both ways, so both must be even. The default size passes, so
        // the error always has a "size" to point to.
        if (film.Get<int[]>("size", [640, 360]) is not [> 0 and int width, > 0 and int height] || (width | height) % 2 != 0)
        {
            throw film.Require("size").Error("Expected [width, height] in even numbers.");
        }

        int rate = film.Get("rate", 24);
        float length = film.Require("length").As<float>();
        // A length of 2.5 seconds at rate 24 gives 60 frames, the last at 59/24 seconds. The
        // sequence is lazy, so frames are made as the encoder asks for them.
        var frames = Enumerable.Range(0, (int)MathF.Round(length * rate))
            .Select(frame => new Picture(new SKImageInfo(width, height, SKColorType.Rgba8888), layers, (float)frame / rate));
        var sound = film["sound"] is { } voices ? Synthesiser.Play(voices) : null;

        var folder = Directory.CreateTempSubdirectory("halvern-video-");
        try
        {
            var (soundPath, videoPath) = (Path.Combine(folder.FullName, "sound.wav"), Path.Combine(folder.FullName, "video.mp4"));
            var arguments = FFMpegArguments.FromPipeInput(new RawVideoPipeSource(frames) { FrameRate = rate });
            if (sound is not null)
            {
                File.WriteAllBytes(soundPath, SoundFiles.EncodeWave(sound));
                arguments.AddFileInput(soundPath);
            }

            // The invariant culture keeps the decimal point in "2.5", where some cultures would
            // write a comma. "-t" also cuts off sound that outlasts the picture.
            string options = string.Create(CultureInfo.InvariantCulture, $"-t {length} -c:v libx264 -preset veryfast -pix_fmt yuv420p");
            arguments.OutputToFile(videoPath, addArguments: output => output.WithCustomArgument(options)).ProcessSynchronously();
            return File.ReadAllBytes(videoPath);
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw film.Error($"The video could not be encoded (is ffmpeg installed?): {exception.Message}");
        }
        finally
        {
            // Runs after the bytes have been read or the encoding has failed, so no temporary
            // files are left in either case.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// One frame, which holds only its time until the pipe asks for its pixels. Drawing that late
    /// keeps the bitmaps of a long film from being in memory together.
    /// </summary>
    private sealed class Picture(SKImageInfo format, List<VideoLayer> layers, float time) : IVideoFrame
    {
        public int Width => format.Width;

        public int Height => format.Height;

        /// <summary>
        /// Must name the same byte order as the Rgba8888 bitmap that Draw fills.
        /// </summary>
        public string PixelFormat => "rgba";

        public void Serialize(Stream pipe) => pipe.Write(Draw());

        public Task SerializeAsync(Stream pipe, CancellationToken token) => pipe.WriteAsync(Draw(), token).AsTask();

        private byte[] Draw()
        {
            using var bitmap = new SKBitmap(format);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Black);
            // Layers are painted in list order, so later ones cover earlier ones.
            layers.ForEach(layer => layer.Draw(canvas, format.Size, time));
            return bitmap.Bytes;
        }
    }
}
