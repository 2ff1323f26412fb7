using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The module of the creatures' head bars. Its panel is a canvas of its own, in the world.</summary>
[LuaExport]
public sealed class HeadModule() : Widget(LogicModuleIndex.eLM_PanelHead)
{
    public UIPanelHead? m_ui;

    public static Widget CreateLogicModule() => new HeadModule();

    public override Transform? GetRoot() => null;

    public override void Init() => m_ui = GetUI<UIPanelHead>();

    public override void UpdateUI(float fTime, float fDTime)
    {
    }

    /// <summary>Hides all bars for a cut-scene, and brings them back.</summary>
    public void SetPanelActive(bool active) => m_ui.OrNull()?.SceneObject.SetActive(active);

    public CanvasRect? Create(eShowHeadType type) => m_ui.OrNull()?.Create(type);
}
