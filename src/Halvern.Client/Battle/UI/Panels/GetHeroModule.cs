using Halvern.Engine;

namespace VexaGame;

/// <summary>The module that presents the hero won in the prologue.</summary>
[LuaExport]
public sealed class GetHeroModule() : Widget(LogicModuleIndex.eLM_PanelGetHero)
{
    public UIPanelGetHero? m_ui;

    public static Widget CreateGetHeroModule() => new GetHeroModule();

    public override void Init() => m_ui = GetUI<UIPanelGetHero>();
}
