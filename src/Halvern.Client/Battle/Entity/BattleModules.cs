namespace VexaGame;

/// <summary>The modules of the battle's interface that its presentation talks to. Each is null until it exists.</summary>
internal static class BattleModules
{
    public static BattleControlModule? Control => Get(LogicModuleIndex.eLM_PanelJoyStick) as BattleControlModule;

    public static UIPanelBattleControl? ControlPanel => Control?.m_ui;

    public static HeadModule? Heads => Get(LogicModuleIndex.eLM_PanelHead) as HeadModule;

    private static Widget? Get(LogicModuleIndex index) => LayoutMgr.Instance?.GetLogicModule(index);
}
