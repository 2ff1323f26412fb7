using Halvern.Engine;

namespace VexaGame;

// Scripts in use still call these. The panel has no skill slots for them to act on, so they have no effect.
public sealed partial class UIPanelBattleControl
{
    public void SetActiveSkillArea(bool active)
    {
    }

    public void CloseSkillFocus()
    {
    }

    public void SetIcon(int slot, int icon, bool passive)
    {
    }

    public void ShowSkillLvUp(int slot, bool show)
    {
    }

    public void ShowSkillPoint(int slot, float energyCdTime, int cur, int max)
    {
    }

    public void ShowSkillPointMask(int slot, bool show)
    {
    }

    public void ShowSkillHintEffect(int slot, bool show)
    {
    }

    public void ShowMoveCenterHintEffect(bool show)
    {
    }

    public void SetCD(int slot, float cd)
    {
    }

    public void SetColor(int slot, Color color)
    {
    }

    public void SetSilence(int slot, bool silenced)
    {
    }

    public void ShowUseSkillGuide()
    {
    }

    public void RefreshMap()
    {
    }
}
