namespace VexaGame;

/// <summary>The module of the rewards that pop up one after another.</summary>
public sealed class GetRewardModule() : Widget(LogicModuleIndex.eLM_PanelGetReward)
{
    public UIPanelGetReward? m_ui;

    public static Widget CreateGetRewardModule() => new GetRewardModule();

    public override void Init() => m_ui = GetUI<UIPanelGetReward>();
}
