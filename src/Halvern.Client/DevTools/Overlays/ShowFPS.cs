/*
 * Draws the frame rate that its meter samples over real time, and below it two figures that other
 * code hands in through the setters. The overlay started last is the one that GetInstance returns,
 * so callers must expect null before a start and after its destruction.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Immediate;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>Shows the frame rate and, while profile reports are on, a chapter's rate and memory.</summary>
public sealed class ShowFPS : GuiComponent
{
    public float f_UpdateInterval = 0.5f;

    private static readonly GuiStyle style_FPS = new(55, Color.Red);
    private static readonly GuiStyle style_C_FPS = new(30, Color.Red);

    private static ShowFPS? instance;

    private readonly FrameRateMeter _meter = new();
    private float chapter_FPS;
    private float curMemUsed;

    public static ShowFPS? GetInstance() => instance.OrNull();

    public void SetChapterFPS(float fps) => chapter_FPS = fps;

    public void SetCurMem(float memMB) => curMemUsed = memMB;

    protected override void OnStart()
    {
        instance = this;
        // Starts the first sample now; the meter's start time is otherwise zero, and the sample
        // would span all the time before this overlay.
        _meter.Restart();
    }

    protected override void OnUpdate() => _meter.Tick(f_UpdateInterval);

    // A destroyed overlay would otherwise be kept, with its scene, until the next one.
    protected override void OnDestroy()
    {
        // An older overlay destroyed after a newer one has started must not clear the newer one's
        // reference.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnGui()
    {
        Gui.Label(new Rect(0, 50, 300, 300), Invariant($"FPS:{_meter.Rate:f2}"), style_FPS);
        if (!Const.PROFILE_REPORT)
        {
            return;
        }

        Gui.Label(new Rect(0, 100, 300, 300), Invariant($"C_FPS:{chapter_FPS:f2}"), style_C_FPS);
        // Zero, the value before any SetCurMem call, hides the line.
        if (curMemUsed != 0f)
        {
            Gui.Label(new Rect(0, 130, 300, 300), Invariant($"Mem:{curMemUsed:f2} MB"), style_C_FPS);
        }
    }
}
