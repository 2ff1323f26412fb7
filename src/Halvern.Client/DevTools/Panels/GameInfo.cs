/*
 * Draws a toggle and, while it is on, a draggable window with the frame rate and rows of memory
 * and battle figures. OnUpdate feeds the frame meter whether the window is open or not, and OnGui
 * does the rest. The rows are costly to gather, so Sample builds them into _sampledRows at
 * intervals and DrawContents only prints what is stored there. OnStart must have set the style
 * before the first pass for the font to suit the device.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;
using Halvern.Widgets.Immediate;
using VexaGame;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>
/// The developer panel: the frame rate, memory, and what the battle has loaded. While open it forces collections.
/// </summary>
public sealed class GameInfo : GuiComponent
{
    public float updateInterval = 0.5f;

    private const float SampleSeconds = 0.2f;

    // The sizes below are those on a screen of this size.
    private static readonly Vector2 s_fullScreen = new(1920, 1080);
    private static readonly Vector2 s_windowSize = new(1300, 900);
    private static readonly Vector2 s_viewSize = new(1280, 880);

    private readonly FrameRateMeter _meter = new();
    private bool m_openWin;
    /// <summary>
    /// Only the position lasts from pass to pass; OnGui works out the size again from the screen.
    /// </summary>
    private Rect windowRect = new(new Vector2(20, 20), s_windowSize);
    private Vector2 scrollPosition;
    private GuiStyle m_style = GuiStyle.Default;
    private string m_fpsText = "";
    private float fSample;
    /// <summary>
    /// Filled with zero figures and no battle, so the window has its full set of rows before the
    /// first sample.
    /// </summary>
    private string[] _sampledRows = Rows(0, default, battle: null);

    protected override void OnStart()
    {
        m_style = new GuiStyle(Device.IsAndroid || Device.IsIOS ? 30 : 24, Color.White);
        _meter.Restart();
    }

    protected override void OnUpdate()
    {
        if (_meter.Tick(updateInterval))
        {
            m_fpsText = Invariant($"{_meter.Rate:f2}");
        }
    }

    protected override void OnGui()
    {
        m_openWin = Gui.Toggle(new Rect(10, 10, 400, 100), m_openWin, "打开调试界面", m_style);
        if (!m_openWin)
        {
            return;
        }

        Gui.BackgroundColor = Color.Black;
        if (Device.IsEditor)
        {
            // Keeps the text in proportion to the editor's view: 24 at a height of 1080, 12 at
            // 540.
            m_style = m_style with { FontSize = (int)(Screen.Height * 24 / s_fullScreen.Y) };
        }

        windowRect = Gui.Window(0, new Rect(windowRect.Min, OnThisScreen(s_windowSize)), DrawContents, "开发者面板");
        // fSample grows only on passes that get this far, so a closed panel takes no samples and
        // forces no collections.
        if (fSample > SampleSeconds)
        {
            Sample();
            fSample = 0f;
        }

        fSample += Clock.DeltaTime;
    }

    /// <summary>
    /// Each axis scales by itself: the 1300 by 900 window becomes 650 by 450 on a 960 by 540
    /// screen.
    /// </summary>
    private static Vector2 OnThisScreen(Vector2 size) => Screen.Size * size / s_fullScreen;

    /// <summary>
    /// With a null battle, or a null text inside it, the row keeps its heading and shows nothing
    /// after it.
    /// </summary>
    private static string[] Rows(long usedBeforeCollection, MemoryFigures memory, BattleTexts? battle) =>
    [
        $"应用程序使用堆大小: {usedBeforeCollection / MemoryFigures.Megabyte}MB",
        $"host堆栈大小: {memory.HeapSize / MemoryFigures.Megabyte}MB",
        $"host托管代码使用的大小(GC TotalMemory): {memory.HeapUsed / MemoryFigures.Megabyte}MB",
        "",
        "host游戏总内存: " + CustomMath.GetSize(memory.Reserved),
        "host已分配的内存: " + CustomMath.GetSize(memory.Allocated),
        "host未分配(临时)的内存: " + CustomMath.GetSize(memory.UnusedReserved),
        "",
        "正在使用的资源：" + battle?.Loaded,
        "正在卸载的资源：" + battle?.Unloading,
        "所有实体：" + battle?.Entities,
        "缓存实体：" + battle?.CachedEntities,
        "特效对象：" + battle?.Effects,
        "mt对象：" + battle?.Views,
    ];

    private void Sample()
    {
        // Read before the collection, so the first row still counts garbage, while the
        // MemoryFigures below are read after it.
        long used = Device.HeapUsedBytes;
        GC.Collect();

        // The battle's managers do not exist before its first load.
        var battle = new BattleTexts(
            ResourceFactory.Instance?.GetLoadResource(),
            ResourceFactory.Instance?.GetUnLoadResource(),
            EntityMgr.Instance?.GetDynamicEntityInfo(),
            EntityMgr.Instance?.GetCahceEntityInfo(),
            CEffectMgr.Instance?.GetEffectInfo(),
            CViewObjectMgr.Instance is null ? null : CViewObjectMgr.GetMtInfo());
        _sampledRows = Rows(used, MemoryFigures.Read(), battle);
    }

    private void DrawContents(int id)
    {
        scrollPosition = Gui.BeginScrollView(OnThisScreen(s_viewSize), scrollPosition);
        Gui.Label("FPS: " + m_fpsText, m_style);
        // The frame number has a meaning only with a running battle, so the row is left out unless
        // the manager has both members.
        if (GameServerManager.Instance is { m_mgrFSP: not null, Context: not null })
        {
            Gui.Label($"帧序号：{FGLua.CurrentFrameIndex}", m_style);
        }

        foreach (string row in _sampledRows)
        {
            Gui.Label(row, m_style);
        }

        Gui.EndScrollView();
        // Far larger than the window at usual screen sizes, so the drag area covers it whole.
        Gui.DragWindow(new Rect(0, 0, 10000, 10000));
    }

    private sealed record BattleTexts(
        string? Loaded, string? Unloading, string? Entities, string? CachedEntities, string? Effects, string? Views);
}
