using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Makes head bars from its templates, and holds the combat texts that have left them.</summary>
[LuaExport]
public sealed class UIPanelHead : UIBase
{
    private const int PlainFontSize = 96;

    private static readonly Vector3 s_healOffset = new(50f, -50f, 0f);
    private static readonly Vector3 s_lockOffset = new(0f, 50f, 0f);
    private static readonly string[] s_spawnerNames = [.. Enumerable.Range(0, (int)eHUDType.Max).Select(type => $"hud_{type}")];

    // A creature's texts are its damage and either its critical hits or its heals: two spawners made ahead for each bar there
    // is, so that the first text of a type in the fight makes nothing. The spares wait, inactive, until a bar takes one. They
    // are topped up only when a bar is made, and never beyond 16, so that battles one after another do not pile them up.
    private const int SparesPerBar = 2;
    private const int MostSpares = 16;

    private readonly Dictionary<eShowHeadType, Transform> HeadDic = [];
    private readonly Dictionary<int, CanvasRect> HudRoots = [];
    private readonly UIHUD[] m_hudList = new UIHUD[(int)eHUDType.Max];
    private readonly Stack<UIHUD> _spareSpawners = new(MostSpares);
    private Transform HPRoot = null!;
    private Transform m_LockBtn = null!;
    private Transform _spares = null!;

    public override void Init()
    {
        base.Init();
        m_root.Require<CanvasSurface>().Camera = CameraMgr.Instance?.m_cam;
        Transform templates = m_root.Require("panel/dynamic");
        InitBattleHud(templates);
        HPRoot = m_root.Require("panel/HPRoot");
        HeadDic[eShowHeadType.Player_AllShow] = templates.Require("HPSlider");
        HeadDic[eShowHeadType.Player_HEROShow] = templates.Require("NoHPSlider");
        HeadDic[eShowHeadType.Player_FriendShow] = templates.Require("GreenHPSlider");
    }

    /// <summary>A new bar; none for a type without a template.</summary>
    public CanvasRect? Create(eShowHeadType type)
    {
        if (!HeadDic.TryGetValue(type, out Transform? template))
        {
            return null;
        }

        CanvasRect bar = CanvasRect.Of(template.Spawn(HPRoot).SceneObject);
        ReadySpawners();
        return bar;
    }

    public void UpdatePos(CanvasRect? bar, Vector3 worldPos) => bar.OrNull()?.Transform.Position = worldPos;

    public void SetHp(CanvasRect? bar, float cur, float max) =>
        HpOf(bar).OrNull()?.GetComponent<CanvasSlider>()?.Value = cur / max;

    public void ShowHp(CanvasRect? bar, bool show, bool isMate = false) => HpOf(bar).OrNull()?.SceneObject.SetActive(show);

    public void Remove(CanvasRect? bar) => bar.OrNull()?.SceneObject.Destroy();

    public void ChangeAlpha(CanvasRect? bar, float alpha) =>
        bar.OrNull()?.SceneObject.GetOrAddComponent<CanvasFader>().Alpha = alpha;

    /// <summary>Queues a combat text on a bar. The offset is not used.</summary>
    public void SetHud(CanvasRect? bar, ReadOnlySpan<char> text, eHUDType type, Vector2 offset, float damagePercent, bool isSkill)
    {
        if (bar.IsAlive() && type is > eHUDType.NONE and < eHUDType.ENEMY_DIZZY)
        {
            SpawnerOf(bar.Transform, type).Add(text, Vector2.Zero, GetFontSize(type, damagePercent, isSkill));
        }
    }

    public SceneObject SetLockBtn(CanvasRect bar)
    {
        Transform button = m_LockBtn.Spawn(bar.Transform);
        button.LocalPosition = s_lockOffset;
        return button.SceneObject;
    }

    /// <summary>The parent of one type's texts in flight. It comes after the bars, so that the texts draw over them.</summary>
    public CanvasRect GetHudTextRoot(int type)
    {
        if (!HudRoots.TryGetValue(type, out CanvasRect? root))
        {
            root = HudRoots[type] = CanvasRect.Create($"HudRoot{type}", m_panel.Transform, Vector2.Zero);
        }

        return root;
    }

    public void SetNameEnable(CanvasRect? bar, bool show) => UIItem.SetActiveNew(bar.OrNull()?.Transform, "name", show);

    // Bars show no name, level or team; scripts still set them.
    public void SetName(CanvasRect? bar, string name)
    {
    }

    public void SetLevel(CanvasRect? bar, int level)
    {
    }

    public void SetTeam(CanvasRect? bar, bool isTeam)
    {
    }

    public int GetFontSize(eHUDType type, float damagePercent, bool isSkill) =>
        type is eHUDType.ENEMY_ONHIT or eHUDType.ENEMY_ONCRIT && FightGameConfig.instance.IsAlive()
            ? FightGameConfig.instance.FontSizeOf(type == eHUDType.ENEMY_ONCRIT, isSkill, damagePercent)
            : PlainFontSize;

    internal static Transform? HpOf(CanvasRect? bar) => bar.OrNull()?.Transform.Find("HP");

    private void InitBattleHud(Transform templates)
    {
        for (int type = 1; type < m_hudList.Length; type++)
        {
            m_hudList[type] = templates.RequireObject(s_spawnerNames[type]).AddComponent<UIHUD>();
        }

        m_LockBtn = templates.Require("LockIcon");

        // Beside the templates, and inactive, so that what waits there runs no hook and draws nothing.
        _spares = new SceneObject("spare_huds", templates).Transform;
        _spares.SceneObject.SetActive(false);
    }

    private void ReadySpawners()
    {
        int wanted = Math.Min(MostSpares, SparesPerBar * HPRoot.ChildCount);
        while (_spareSpawners.Count < wanted)
        {
            var spare = new SceneObject(s_spawnerNames[0], _spares);
            spare.AddComponent<CanvasRect>();
            _spareSpawners.Push(spare.AddComponent<UIHUD>());
        }
    }

    private UIHUD SpawnerOf(Transform bar, eHUDType type)
    {
        string name = s_spawnerNames[(int)type];
        if (bar.Find(name) is { } known)
        {
            return known.Require<UIHUD>();
        }

        Transform template = m_hudList[(int)type].Transform;
        bool hasShape = template.TryGetComponent(out CanvasRect? shape);
        UIHUD spawner = hasShape && _spareSpawners.TryPop(out UIHUD? spare) ? Place(spare, name, bar) : BareCopy(name, bar, hasShape);
        if (hasShape)
        {
            CanvasRect own = spawner.GetComponent<CanvasRect>()!;
            (own.AnchorMin, own.AnchorMax, own.Pivot, own.SizeOffset) = (shape!.AnchorMin, shape.AnchorMax, shape.Pivot, shape.SizeOffset);
        }

        (spawner.HudType, spawner.Panel, spawner.TextTemplate) = ((int)type, this, template.Require("item"));
        spawner.Transform.LocalPosition = type == eHUDType.FIGHT_ADDBLOOD ? s_healOffset : Vector3.Zero;
        return spawner;
    }

    // A spawner copies the template's own object only. The text under it stays with the template, and the spawner copies it from
    // there for each text: a whole copy of the template made every creature's first text of a type cost tens of kilobytes.
    private static UIHUD BareCopy(string name, Transform bar, bool hasShape)
    {
        var copy = new SceneObject(name, bar);
        if (hasShape)
        {
            copy.AddComponent<CanvasRect>();
        }

        return copy.AddComponent<UIHUD>();
    }

    // A spare becomes what a bare copy would be: the bar's last child, on its layer, at the origin, its hooks run only now.
    private static UIHUD Place(UIHUD spare, string name, Transform bar)
    {
        SceneObject spawner = spare.SceneObject;
        (spawner.Name, spawner.Layer) = (name, bar.SceneObject.Layer);
        spawner.Transform.SetParent(bar, keepWorldPose: false);
        return spare;
    }
}
