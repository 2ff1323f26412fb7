using Halvern.Engine;

namespace VexaGame;

/// <summary>The module of a plain loading bar.</summary>
public sealed class LoadingMoudle() : Widget(LogicModuleIndex.eLM_PanelLoading)
{
    public UIPanelLoading? m_ui;

    public static Widget CreateLogicModule() => new LoadingMoudle();

    public override void Init() => m_ui = GetUI<UIPanelLoading>();

    public void SetSilderProcess(int type, float value) => m_ui.OrNull()?.SetProSlider(value);

    public void SetSliderText(string text) => m_ui.OrNull()?.SetText(text);

    /// <summary>Does nothing: the panel moves its bar itself.</summary>
    public void HandelLoadingProcess()
    {
    }
}
