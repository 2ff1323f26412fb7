using Halvern.Engine;

namespace VexaGame;

/// <summary>The module of the shade that covers a battle while the scripts ask whether to leave it.</summary>
[LuaExport]
public sealed class MaskModule() : Widget(LogicModuleIndex.eLM_PanelMask)
{
    public UIPanelMask? m_ui;

    public static Widget CreateMaskModule() => new MaskModule();

    public override Transform? GetRoot() => GUIMgr.ms_UIRoot;

    public override void Init() => m_ui = GetUI<UIPanelMask>();
}
