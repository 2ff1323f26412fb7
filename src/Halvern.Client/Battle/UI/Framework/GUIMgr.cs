using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Finds the battle's canvas "ui_root" and its fixed children, and knows how the canvas relates to the screen.</summary>
[LuaExport]
public sealed class GUIMgr : ServerSingleton<GUIMgr>
{
    public static Transform? ms_UIRoot;

    /// <summary>The parent of the modules' panels, the dialogue and the subtitles.</summary>
    public static Transform? m_PanelRoot;

    /// <summary>The parent of the guides' views.</summary>
    public static Transform? m_TimelineRoot;

    public static UIEventListener? GlobalEventListener;
    public static float m_screenWidth;
    public static float m_screenHeight;

    /// <summary>Canvas units per pixel.</summary>
    public static Vector2 m_uiScreenScale = Vector2.One;

    public static Vector2 m_UISize;

    private readonly BattleTimer curTimer = new();

    public static float m_uiWidthScale => m_uiScreenScale.X;

    public static float m_uiHeightScale => m_uiScreenScale.Y;

    public CanvasText? CaptionText { get; private set; }

    private static CanvasRect? RootRect => ms_UIRoot.OrNull()?.GetComponent<CanvasRect>();

    public static void InitParam()
    {
        (m_screenWidth, m_screenHeight) = (Screen.Width, Screen.Height);
        if (RootRect is var root && root.IsAlive())
        {
            (m_UISize, m_uiScreenScale) = (root.Size, root.Size / Screen.Size);
        }
    }

    /// <summary>Lets go of whatever the pointers hold on the canvases.</summary>
    public static void InitEvent() => CanvasPointers.Reset();

    public static float GetWidthScale() => m_uiWidthScale;

    public static float GetHeightScale() => m_uiHeightScale;

    public static Vector2 GetScale() => m_uiScreenScale;

    /// <summary>Where a camera shows a world point, in canvas units from the canvas's centre.</summary>
    public static Vector2 GetUIPosByWorldPos(Vector3 worldPos, Camera camera) =>
        ((camera.WorldToScreen(worldPos).AsVector2() / Screen.Size) - new Vector2(0.5f)) * m_UISize;

    public override void Init()
    {
        ms_UIRoot = Scene.Find("ui_root")?.Transform;
        if (ms_UIRoot.IsAlive())
        {
            ms_UIRoot.GetComponent<CanvasSurface>()?.SortingOrder = 0;
            m_PanelRoot = ms_UIRoot.Find("panel_root");
            m_TimelineRoot = ms_UIRoot.Find("timeline_root");
            GlobalEventListener = ms_UIRoot.Find("GlobalEventListener")?.GetComponent<UIEventListener>();
            CaptionText = ms_UIRoot.Find("CaptionText")?.GetComponent<CanvasText>();
        }

        InitParam();
        InitEvent();
        UIRichTextMgr.Init();
    }

    public override void Update(float fTime, float fDTime)
    {
        // A window can be resized at any time, and the canvas follows it a frame later.
        InitParam();
        UIRichTextMgr.Update();
    }

    /// <summary>The canvas itself stays in the scene, since the story shares it.</summary>
    public override void Destroy()
    {
        UIRichTextMgr.Destroy();
        (ms_UIRoot, m_PanelRoot, m_TimelineRoot, GlobalEventListener) = (null, null, null, null);
    }

    /// <param name="duration">In milliseconds of the battle's timers.</param>
    public void ShowCaption(string text, int duration)
    {
        curTimer.Start(duration, HideCaption);
        CaptionText.OrNull()?.Enabled = true;
        UIItem.SetText(CaptionText, text);
    }

    public void HideCaption()
    {
        curTimer.Cancel();
        CaptionText.OrNull()?.Enabled = false;
    }
}
