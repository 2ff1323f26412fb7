/*
 * Keeps one component that shows a memory panel on demand. CreateInstance makes it on an object of
 * its own, and from then on OnUpdate watches for the toggle and rewrites the text about every two
 * seconds while the panel is shown. The panel is loaded at the first showing and afterwards only
 * switched on and off, until the component's destruction takes it along.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Net;
using Halvern.Widgets.Canvas;

namespace Halvern.DevTools;

/// <summary>
/// A panel of memory figures, which the Delete key or three fingers show and hide while profile reports are on.
/// </summary>
public sealed class MemoryDebugger : Component
{
    private const int ToggleTouches = 3;
    private const float MemRefreshInterval = 2f;

    private static MemoryDebugger? instance;

    private bool showDebug;
    private SceneObject? DPResPanel;
    private CanvasText? MemInfoText;
    private float MemRefreshRemain;
    private int PSS_mem;
    private int _lastTouchCount;

    public static void CreateInstance()
    {
        if (!instance.IsAlive())
        {
            instance = new SceneObject(nameof(MemoryDebugger)).AddComponent<MemoryDebugger>();
        }
    }

    public static void DestoryInstance()
    {
        instance.OrNull()?.SceneObject.Destroy();
        instance = null;
    }

    protected override void OnUpdate()
    {
        // True only on the frame in which the count becomes three, so resting fingers toggle once.
        // The count is stored before the early return to stay current while reports are off.
        bool fingersLanded = Touches.Count == ToggleTouches && _lastTouchCount != ToggleTouches;
        _lastTouchCount = Touches.Count;
        if (!Const.PROFILE_REPORT)
        {
            return;
        }

        if (fingersLanded || Keyboard.WasPressed(Key.Delete))
        {
            Toggle();
        }

        // The remainder starts at zero, so the first showing reads at once. It runs down only
        // while the panel is shown.
        if (showDebug && (MemRefreshRemain -= Clock.DeltaTime) <= 0f)
        {
            MemInfoText.OrNull()?.Text = Describe();
            MemRefreshRemain = MemRefreshInterval;
        }
    }

    protected override void OnDestroy() => DPResPanel.OrNull()?.Destroy();

    private void Toggle()
    {
        showDebug = !showDebug;
        // A failed load leaves the field null, so the next showing tries again.
        if (showDebug && !DPResPanel.IsAlive())
        {
            DPResPanel = BuiltIn.Load<SceneObject>(nameof(DPResPanel)).OrNull()?.Instantiate();
            MemInfoText = DPResPanel.OrNull()?.Transform.Find("MemInfo")?.GetComponent<CanvasText>();
            MemInfoText.OrNull()?.SceneObject.SetActive(true);
        }

        DPResPanel.OrNull()?.SetActive(showDebug);
    }

    private string Describe()
    {
        int resident = ProfileMgr.GetInstance().GetMemKB() / MemoryFigures.KilobytesPerMegabyte;
        // Keeps the highest reading so far: after 300, 350 and 320 MB, PSS shows 350 and TotalMem
        // 320.
        PSS_mem = Math.Max(PSS_mem, resident);
        var figures = MemoryFigures.Read();
        return string.Join(
            " \n ",
            $"PSS:{PSS_mem}MB",
            $"TotalMem:{resident}MB",
            $"LuaMem:{LuaManager.GetLuaMem() / MemoryFigures.KilobytesPerMegabyte}MB",
            $"HostHeapSize:{figures.HeapSize / MemoryFigures.Megabyte}MB",
            $"HostUsedSize:{figures.HeapUsed / MemoryFigures.Megabyte}MB",
            $"TotalAllocatedMemory:{figures.Allocated / MemoryFigures.Megabyte}MB",
            $"TotalReservedMemory:{figures.Reserved / MemoryFigures.Megabyte}MB");
    }
}
