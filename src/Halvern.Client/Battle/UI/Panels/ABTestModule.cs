using Halvern.Engine;

namespace VexaGame;

/// <summary>The module of the testers' panel for the prologue's variants.</summary>
[LuaExport]
public sealed class ABTestModule() : Widget(LogicModuleIndex.eLM_PanelABTest)
{
    public UIPanelABTest? m_ui;

    public static Widget CreateABTestModule() => new ABTestModule();

    public override Transform? GetRoot() => GUIMgr.ms_UIRoot;

    public override void Init() => m_ui = GetUI<UIPanelABTest>();
}
