/*
 * Wires the fight panel's cooldown and call buttons to the client and the game server. Init must
 * run first, because it fetches the panel that InitData and FlipCooldowns then use without a null
 * check.
 */
namespace VexaGame;

/// <summary>The module of the game master's buttons in a fight.</summary>
public sealed class FightModule() : Widget(LogicModuleIndex.eLM_PanelFight)
{
    public UIPanelFight? m_ui;

    public static Widget CreateLogicModule() => new FightModule();

    public override void Init()
    {
        m_ui = GetUI<UIPanelFight>();
        UIEventListener.Get(m_ui.CdButton).onClick = _ => FlipCooldowns();
        UIEventListener.Get(m_ui.CallButton).onClick = static _ => GameServerManager.Instance.Stop(false);
    }

    public override void InitData() => m_ui!.SetGmVisible(FGLua.bPve);

    /// <summary>
    /// Flips the flag on the shared client, then labels the button from the new value so that both
    /// agree.
    /// </summary>
    private void FlipCooldowns()
    {
        Client client = Client.Inst;
        client.m_cd = !client.m_cd;
        m_ui!.SetCdText(client.m_cd);
    }
}
