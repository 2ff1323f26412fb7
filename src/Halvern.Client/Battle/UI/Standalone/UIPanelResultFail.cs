using Halvern.Engine;

namespace VexaGame;

/// <summary>The defeat screen, whose button leaves the battle for the loading screen.</summary>
[LuaExport]
public sealed class UIPanelResultFail : UIBase
{
    public override void Init()
    {
        base.Init();
        m_root.OnClick("panel/dynamic/BtnQuit", OnClickQuit);
    }

    public void OnClickQuit()
    {
        UIPanelResult.LeaveBattle();
        Client.Inst.m_uiResInit.OrNull()?.ShowPanel(true);
    }
}
