using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Raylib_cs;

namespace Halvern.Desktop;

/// <summary>Feeds the engine's mix to the system's sound device, which asks for it on a thread of its own.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int BitsPerSample = 32;
    private const int Channels = 2;

    private readonly AudioStream _stream;

    private SoundOutput()
    {
        _stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, BitsPerSample, Channels);
        SoundMixer.HasOutput = true;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Null when there is no device; the game then runs silently.</summary>
    public static SoundOutput? Open()
    {
        if (MayHaveDevice())
        {
            Raylib.InitAudioDevice();
        }

        if (Raylib.IsAudioDeviceReady())
        {
            return new SoundOutput();
        }

        Log.Info("There is no sound device; the game runs silently.");
        return null;
    }

    public void Dispose()
    {
        SoundMixer.HasOutput = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    // On a machine with neither a sound card nor a sound server, the search alone prints a screenful of driver errors.
    private static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
        || Directory.Exists(Path.Join(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), "pulse"));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => SoundMixer.Mix(new Span<Vector2>(buffer, (int)frames));
}
