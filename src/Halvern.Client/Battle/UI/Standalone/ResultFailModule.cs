/*
 * Ties the defeat panel to its module index; Init fetches the panel, which handles its own button.
 */
namespace VexaGame;

/// <summary>The module of the defeat screen.</summary>
public sealed class ResultFailModule() : Widget(LogicModuleIndex.eLM_PanelResultFail)
{
    public UIPanelResultFail? m_ui;

    public static Widget CreateLogicModule() => new ResultFailModule();

    public override void Init() => m_ui = GetUI<UIPanelResultFail>();
}
