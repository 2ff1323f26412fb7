/*
 * Ties one hero's picture, skill button and two bars together under a single instantiated
 * transform. The panel writes new bar values and then calls Refresh, which derives the look from
 * them. A click hands the hero type to the callback given at construction.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The skill icon of one hero, with its HP and energy bars.</summary>
[LuaExport]
public sealed class IconData
{
    private const float ReadyScale = 1.2f;

    public readonly Transform trans;
    public readonly CanvasImage Icon;
    public readonly CanvasButton UseSkillBtn;
    public readonly SceneObject EnergyMax;
    public readonly Transform HeroTypeIcon;
    public readonly CanvasSlider HP_Slider;
    public readonly CanvasSlider Skill_Slider;
    public readonly SceneObject DeadIcon;

    public int index;
    public int playerId;
    public int heroType;

    internal IconData(Transform instance, Action<int> useSkill)
    {
        trans = instance;
        Icon = trans.Require<CanvasImage>("Icon");
        UseSkillBtn = trans.Require<CanvasButton>("Icon");
        EnergyMax = trans.RequireObject("EnergyMax");
        HeroTypeIcon = trans.Require("HeroTypeIcon");
        HP_Slider = trans.Require<CanvasSlider>("Slider_Hp");
        Skill_Slider = trans.Require<CanvasSlider>("Slider_Skill");
        DeadIcon = trans.RequireObject("DeadIcon");
        // The lambda reads heroType at the moment of the click, so an icon handed to another hero
        // in a later battle uses that hero's skill without subscribing again.
        UseSkillBtn.Clicked += () => useSkill(heroType);
    }

    internal bool IsCharged => Skill_Slider.Value >= 1f;

    internal bool IsReady => HP_Slider.Value > 0f && IsCharged;

    /// <summary>Brings the icon's look in line with its two bars.</summary>
    internal void Refresh(Material? deadLook)
    {
        UseSkillBtn.Interactable = IsReady;
        EnergyMax.SetActive(IsReady);
        trans.LocalScale = new Vector3(IsReady ? ReadyScale : 1f);

        bool isDead = HP_Slider.Value <= 0f;
        if (isDead)
        {
            // Emptying the energy also makes IsCharged false, and the weak guide looks at
            // IsCharged alone, so a dead hero is never marked.
            Skill_Slider.Value = 0f;
        }

        Icon.Material = isDead ? deadLook : null;
        DeadIcon.SetActive(isDead);
    }
}
