namespace VexaGame;

/// <summary>The module of the choice of hero.</summary>
public sealed class HeroSelectModule() : Widget(LogicModuleIndex.eLM_PanelHeroSelect)
{
    public UIPanelHeroSelect? m_ui;

    public static Widget CreateLogicModule() => new HeroSelectModule();

    public override void Init() => m_ui = GetUI<UIPanelHeroSelect>();
}
