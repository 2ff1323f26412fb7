/*
 * Looks up the game master's buttons and changes their labels and visibility. It attaches no click
 * handlers itself: the module reads the button properties, which stay null until Init has run, and
 * adds its own.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The game master's buttons in a fight.</summary>
[LuaExport]
public sealed class UIPanelFight : UIBase
{
    private SceneObject m_gmPanel = null!;

    public SceneObject LevelButton { get; private set; } = null!;

    public SceneObject CdButton { get; private set; } = null!;

    public SceneObject CallButton { get; private set; } = null!;

    public override void Init()
    {
        base.Init();
        m_gmPanel = m_root.RequireObject("panel/dynamic/top/gm");
        LevelButton = m_gmPanel.Transform.RequireObject("btnLevel");
        CdButton = m_gmPanel.Transform.RequireObject("btnCd");
        CallButton = m_root.RequireObject("panel/dynamic/top/btnCall");
    }

    /// <summary>
    /// Hides the level and cooldown buttons together, as both sit under this node; the call button
    /// lies outside it and stays as it is.
    /// </summary>
    public void SetGmVisible(bool visible) => m_gmPanel.SetActiveNew(visible);

    /// <summary>
    /// The label shows a cross when the flag is true and a tick when it is false.
    /// </summary>
    public void SetCdText(bool on) => UIItem.SetText(CdButton, "Text", on ? "冷却(X)" : "冷却(√)");

    public void SetLevelText(int level) => UIItem.SetText(LevelButton, "Text", $"等级({level})");

    /// <summary>Does nothing: the panel has no text of its own.</summary>
    public void SetText(string text)
    {
    }
}
