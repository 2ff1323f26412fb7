/*
 * Brings a sound to the bytes of an audio file, by encoding what the synthesiser plays or by
 * reading them as they are, and adds them as a clip.
 */
using Halvern.Engine.Audio;

namespace Halvern.Content;

/// <summary>Recorded sounds pass through; a ".sound.yaml" is played on the synthesiser.</summary>
internal sealed class SoundImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".wav", ".ogg", ".sound.yaml"];

    public void Import(ImportJob job)
    {
        byte[] file = job.File.FullPath.EndsWith(".yaml", StringComparison.Ordinal)
            ? job.Cache.Get("sound 1", job.File.ReadBytes(), () => SoundFiles.EncodeWave(Synthesiser.Play(job.File.ReadYaml())))
            : job.File.ReadBytes();

        // Only the check matters here, so the measurement is dropped.
        _ = SoundFiles.Measure(file) ?? throw job.File.At().Error("This is no WAV or Ogg Vorbis file that the game can play.");
        job.Add(new SoundClip { File = file });
    }
}
