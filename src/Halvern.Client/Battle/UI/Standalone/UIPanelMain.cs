/*
 * Connects the title screen's three buttons: two open other panels through the layout manager, and
 * the third dispatches the start event.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The title screen: start, rooms and the choice of hero.</summary>
[LuaExport]
public sealed class UIPanelMain : UIBase
{
    public override void Init()
    {
        base.Init();
        m_root.OnClick("panel/dynamic/BG/Btn_GameStart", StartGame);
        m_root.OnClick("panel/dynamic/Btn_RoomBtn", () => LayoutMgr.Instance.OpenPanel(LogicModuleIndex.eLM_PanelRoom));
        m_root.OnClick(
            "panel/dynamic/BG/Btn_SelectHero", () => LayoutMgr.Instance.OpenPanel(LogicModuleIndex.eLM_PanelHeroSelect));
    }

    /// <summary>
    /// Static and internal so that the victory screen can dispatch the same event without an
    /// instance of this panel.
    /// </summary>
    internal static void StartGame() =>
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, new StartGamePara(0, null));
}
