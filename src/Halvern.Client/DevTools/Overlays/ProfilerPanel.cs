/*
 * Draws a frame rate and five memory figures while the static switch OpenProfile is on, which
 * governs all panels at once. OnUpdate builds the texts and OnGui only draws them, so drawing
 * measures nothing. Memory is read each update, but the rate's text changes only when an interval
 * has run out.
 */
using Halvern.Engine;
using Halvern.Widgets.Immediate;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>Shows the frame rate and the memory of the process while <see cref="OpenProfile"/> is on.</summary>
[LuaExport]
public sealed class ProfilerPanel : GuiComponent
{
    public float updateInterval = 0.2f;

    private float accum;
    private int frames;
    private float timeleft;
    private string framerate = "";
    private string memory = "";

    public static bool OpenProfile { get; set; }

    protected override void OnStart() => timeleft = updateInterval;

    protected override void OnUpdate()
    {
        if (!OpenProfile)
        {
            return;
        }

        // A paused frame has no length to divide by.
        if (Clock.DeltaTime > 0f)
        {
            CountFrame();
        }

        var figures = MemoryFigures.Read();
        memory = string.Join(
            '\n',
            Line("TotalAllocatedMemory", figures.Allocated),
            Line("TotalReservedMemory", figures.Reserved),
            Line("TotalUnusedReservedMemory", figures.UnusedReserved),
            Line("HostHeapSize", figures.HeapSize),
            Line("HostUsedSize", figures.HeapUsed));
    }

    protected override void OnGui()
    {
        if (OpenProfile)
        {
            Gui.Label("fps:" + framerate);
            Gui.Label(memory);
        }
    }

    /// <summary>
    /// The cast keeps the fraction: 1572864 bytes give 1.5MB.
    /// </summary>
    private static string Line(string name, long bytes) => Invariant($"{name}:{(float)bytes / MemoryFigures.Megabyte}MB");

    private void CountFrame()
    {
        timeleft -= Clock.DeltaTime;
        // Dividing the time scale by the scaled delta gives the real rate: at scale 2, a delta of
        // 0.04 counts as 50 frames a second.
        accum += Clock.TimeScale / Clock.DeltaTime;
        frames++;
        if (timeleft <= 0f)
        {
            // Averages the rates of single frames: one at 50 and one at 100 show 75.
            framerate = Invariant($"{accum / frames}");
            (accum, frames, timeleft) = (0f, 0, updateInterval);
        }
    }
}
