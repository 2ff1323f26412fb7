namespace VexaGame;

/// <summary>
/// The module of the battle mode's own title screen. Like all in this folder, the layout manager does not register it.
/// </summary>
public sealed class MainModule() : Widget(LogicModuleIndex.eLM_PanelMain)
{
    public UIPanelMain? m_ui;

    public static Widget CreateLogicModule() => new MainModule();

    public override void Init() => m_ui = GetUI<UIPanelMain>();
}
