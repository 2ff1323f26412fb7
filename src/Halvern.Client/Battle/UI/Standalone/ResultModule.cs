namespace VexaGame;

/// <summary>The module of the victory screen.</summary>
public class ResultModule() : Widget(LogicModuleIndex.eLM_PanelResult)
{
    public UIPanelResult? m_ui;

    public static Widget CreateLogicModule() => new ResultModule();

    public override void Init() => m_ui = GetUI<UIPanelResult>();
}
