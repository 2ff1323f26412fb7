using System.Diagnostics;
using Halvern.Engine;

namespace Halvern.Desktop.Tests;

public sealed class FramePacerTests
{
    private const int Frames = 20;

    // The loading bar moves by at most one frame's worth a frame, so a frame begun early loses time on the next, longer gap.
    [Fact]
    public void NoFrameIsBegunBeforeItIsDue()
    {
        bool wasManual = Clock.IsManual;
        Clock.UseReal();
        try
        {
            var watch = Stopwatch.StartNew();
            var pacer = new FramePacer();
            var period = TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);
            for (int frame = 1; frame <= Frames; frame++)
            {
                pacer.WaitForNextFrame();
                Assert.True(watch.Elapsed >= period * frame, $"frame {frame} began at {watch.Elapsed.TotalMilliseconds:F2} ms");
            }
        }
        finally
        {
            if (wasManual)
            {
                Clock.UseManual();
            }
        }
    }
}
