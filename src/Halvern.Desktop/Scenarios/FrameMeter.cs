using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>
/// What the last whole frame cost the main thread, without the scenario's own share. Time is the thread's processor time, which
/// other programs disturb little. The meter stands in front of the back end, to leave the draw calls out of that time.
/// </summary>
[LuaExport]
internal sealed partial class FrameMeter : IGraphicsBackend
{
    private const int ThreadClock = 3;

    private IGraphicsBackend? _backend;
    private double _milliseconds;
    private long _bytes;

    /// <summary>From reading the window's events to the end of the frame, except for the back end.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>Allocated on the managed heap, by the back end and the window too.</summary>
    public long Bytes { get; private set; }

    private double Now => _backend is null ? 0 : ThreadMilliseconds();

    /// <summary>Switches the meter on. The figures are good from the second frame after.</summary>
    public void Start()
    {
        if (_backend is null)
        {
            (_backend, Graphics.Backend) = (Graphics.Backend, this);
        }
    }

    void IGraphicsBackend.BeginFrame() => _backend!.BeginFrame();

    void IGraphicsBackend.Execute(CommandList commands)
    {
        StopClock();
        _backend!.Execute(commands);
        StartClock();
    }

    void IGraphicsBackend.Prepare(ShaderPass pass, uint variant) => _backend!.Prepare(pass, variant);

    void IGraphicsBackend.ReadPixels(RenderTexture texture, Span<byte> pixels) => _backend!.ReadPixels(texture, pixels);

    Texture? IGraphicsBackend.CaptureScreen() => _backend!.CaptureScreen();

    internal void NextFrame()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        (Milliseconds, Bytes) = (_milliseconds, _bytes + allocated);
        (_milliseconds, _bytes) = (-Now, -allocated);
    }

    internal void StopClock() => _milliseconds += Now;

    internal void Suspend()
    {
        StopClock();
        _bytes += GC.GetAllocatedBytesForCurrentThread();
    }

    internal void Resume()
    {
        _bytes -= GC.GetAllocatedBytesForCurrentThread();
        StartClock();
    }

    private static double ThreadMilliseconds()
    {
        clock_gettime(ThreadClock, out var time);
        return (time.Seconds * 1e3) + (time.Nanoseconds / 1e6);
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out ClockTime time);

    private void StartClock() => _milliseconds -= Now;

    private readonly record struct ClockTime(long Seconds, long Nanoseconds);
}
