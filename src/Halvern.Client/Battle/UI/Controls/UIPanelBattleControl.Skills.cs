using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// One icon per hero, and the weak guide that marks a ready one.
public sealed partial class UIPanelBattleControl
{
    private const int SkillSound = 400127;

    public bool isShowWeakGuide;

    /// <summary>Whether a forced skill guide is on screen.</summary>
    public bool isShowForceGuide;

    /// <summary>Whether the map wants weak guides.</summary>
    public bool needShowWeakGuide;

    /// <summary>By player id, in the order filed since the panel was last shown.</summary>
    private readonly OrderedDictionary<long, IconData> m_IconDic = [];

    private Transform _skillRoot = null!;
    private Transform _weakGuide = null!;
    private Material? _grayMaterial;

    /// <summary>By slot. It never shrinks: the next battle reuses the icons.</summary>
    public List<IconData> m_IconList { get; } = [];

    /// <summary>Gives a hero the icon of a slot, unless it has one.</summary>
    public void SetSkillIcon(int slot, int playerId, int heroType)
    {
        if (m_IconDic.ContainsKey(playerId))
        {
            return;
        }

        while (m_IconList.Count <= slot)
        {
            Transform instance = _skillRoot.RequireObject("SkillIcon").Instantiate(_skillRoot).Transform;
            m_IconList.Add(new IconData(instance, UseSkillByHero) { index = m_IconList.Count });
        }

        IconData icon = m_IconDic[playerId] = m_IconList[slot];
        (icon.playerId, icon.heroType) = (playerId, heroType);
        icon.Icon.LoadHeroIcon(heroType);
        icon.trans.SceneObject.SetActive(true);
    }

    /// <summary>Puts the icons of these heroes last, in this order.</summary>
    public void SortSkillIcon(int[] heroTypes)
    {
        foreach (IconData icon in heroTypes.SelectMany(FiledIconsOf))
        {
            icon.trans.MoveToLast();
        }
    }

    public void SortOneSkillIcon(int heroType) => FiledIconsOf(heroType).FirstOrDefault()?.trans.MoveToLast();

    public void SetIconHP(long playerId, int cur, int max)
    {
        if (m_IconDic.TryGetValue(playerId, out IconData? icon))
        {
            icon.HP_Slider.Value = (float)cur / max;
            RefreshIcon(icon);
        }
    }

    public void SetEnergyNum(long playerId, int cur, int max)
    {
        if (!m_IconDic.TryGetValue(playerId, out IconData? icon))
        {
            return;
        }

        icon.Skill_Slider.Value = (float)cur / max;
        RefreshIcon(icon);
        if (icon.IsReady)
        {
            GuideMgr.Instance.CheckShowSkillGuide(icon.heroType);
            CheckCanAutoUseSkill(icon.heroType);
        }
    }

    public void RefreshIcon(IconData icon)
    {
        icon.Refresh(_grayMaterial);
        CheckCanShowWeakGuide();
    }

    public void CheckCanAutoUseSkill(int heroType)
    {
        if (CGlobalCommonMgr.AutoFightStatus == AutoFightEnum.Open)
        {
            UseSkillByHero(heroType);
        }
    }

    public void UseSkillByHero(int heroType)
    {
        SoundMgr.Instance.PlaySound(SkillSound, null);

        // A copy, since the handler may give out icons.
        foreach (IconData icon in m_IconList.FindAll(icon => icon.heroType == heroType))
        {
            Module.OnClickHeroHead.IfOpen()?.Invoke(icon.playerId);
        }

        CheckCanShowWeakGuide();
        isShowForceGuide = false;
    }

    /// <summary>Moves the weak guide to the first filed icon whose energy is full, or hides it.</summary>
    public void CheckCanShowWeakGuide()
    {
        if (FGLua.IsRunning && !isShowForceGuide && needShowWeakGuide)
        {
            SetWeakGuide(m_IconDic.Values.FirstOrDefault(static icon => icon.IsCharged));
        }
    }

    /// <summary>Where the first icon of a hero is in the world; zero when it has none.</summary>
    public Vector3 GetSkillWorldPos(int heroType)
    {
        LayoutQueue.Flush();
        foreach (var icon in m_IconList)
        {
            if (icon.heroType == heroType)
            {
                return icon.trans.Position;
            }
        }

        return Vector3.Zero;
    }

    public void OnShowForceGuide()
    {
        isShowForceGuide = true;
        SetWeakGuide(null);
    }

    public void SwitchSkillRoot(bool on)
    {
        _skillRoot.SceneObject.SetActive(on);
        if (!on)
        {
            SetWeakGuide(null);
        }
    }

    private void InitSkillIcons()
    {
        _grayMaterial = _dynamic.Require<CanvasImage>().Material;
        _skillRoot = _dynamic.Require("SkillRoot");
        _weakGuide = _dynamic.Require("WeakGuide");
    }

    private IEnumerable<IconData> FiledIconsOf(int heroType) => m_IconDic.Values.Where(icon => icon.heroType == heroType);

    private void SetWeakGuide(IconData? marked)
    {
        isShowWeakGuide = marked is not null;
        _weakGuide.SceneObject.SetActive(isShowWeakGuide);
        if (marked is not null)
        {
            // An icon given out in this frame has not been put in its row yet.
            LayoutQueue.Flush();
            _weakGuide.Position = marked.trans.Position;
        }
    }
}
