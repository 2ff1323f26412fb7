using Halvern.Engine;

namespace VexaGame;

/// <summary>Names the modules of the battle's UI. A module's panel is the resource whose id is its index plus 100.</summary>
[LuaExport]
public enum LogicModuleIndex
{
    eLM_None = 0,
    eLM_PanelMain = 1,
    eLM_PanelFight = 2,
    eLM_PanelJoyStick = 3,
    eLM_PanelItemTip = 4,
    eLM_PanelHead = 5,
    eLM_PanelLoading = 6,
    eLM_PanelResult = 7,
    eLM_PanelRotateTip = 8,
    eLM_PanelRoom = 9,
    eLM_PanelHeroSelect = 10,
    eLM_PanelResultFail = 11,
    eLM_PanelABTest = 12,
    eLM_PanelGetHero = 13,
    eLM_PanelGetReward = 14,
    eLM_PanelSlg = 15,
    eLM_PanelMask = 17,
    eLM_Max = 250,
}
