using System.Globalization;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The module of everything that overlays a fight: tips, warnings and the boss's bar.</summary>
[LuaExport]
public sealed class RotateTipModule : Widget
{
    public UIPanelRotateTip? m_ui;

    /// <summary>Whether a boss has been announced. Only the scripts take it back.</summary>
    public bool isBossCreate;

    /// <summary>Asked when a boss is announced: whether its bar shows at once.</summary>
    public BoolDelegate? CheckShowBossHP;

    public RotateTipModule()
        : base(LogicModuleIndex.eLM_PanelRotateTip)
    {
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.ShowTips, ShowTips);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.CreateBoss, OnBossCreate);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.BossHPChanged, RefreshBossHP);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.BossShowCast, ShowBossCastSlider);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.BossCastInterrupt, InterruptBossCast);
    }

    public delegate bool BoolDelegate();

    public static Widget CreateLogicModule() => new RotateTipModule();

    public override void Init()
    {
        m_ui = GetUI<UIPanelRotateTip>();
        m_ui.Module = this;
    }

    /// <summary>Queues a tip; anything but a text is ignored.</summary>
    public void ShowTips(object? tip)
    {
        if (tip is string text)
        {
            m_ui.OrNull()?.ShowTips(text);
        }
    }

    public void ShowWarning(bool show) => m_ui.OrNull()?.ShowOnHitWarning(show);

    public void ShowEnemyWarning() => m_ui.OrNull()?.ShowEnemyWarning();

    public void ShowBossWarning(bool stopGame) => m_ui.OrNull()?.ShowBossWarning(stopGame);

    public void ShowBossWarningTapScreen() => m_ui.OrNull()?.ShowBossWarningTapScreen();

    public void ShowBossHP() => m_ui.OrNull()?.ShowBossHP();

    private static double Number(object? payload) => Convert.ToDouble(payload, CultureInfo.InvariantCulture);

    private void OnBossCreate(object? monsterId)
    {
        isBossCreate = true;
        m_ui.OrNull()?.OnBossCreate((int)Number(monsterId));
    }

    /// <summary>The share of health that a "BossHPChanged" payload carries, as a number or as its text; null for anything else.</summary>
    internal static float? ShareOf(object? payload) =>
        float.TryParse(
            Convert.ToString(payload, CultureInfo.InvariantCulture),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out float share)
            ? share
            : null;

    // The listeners after this one still hear of the change, whatever it carries.
    private void RefreshBossHP(object? payload)
    {
        if (ShareOf(payload) is { } share)
        {
            m_ui.OrNull()?.UpdateBossHP(share);
        }
        else
        {
            Log.Error($"BossHPChanged: '{payload}' is no share of the boss's health; the bar keeps the one before.");
        }
    }

    private void ShowBossCastSlider(object? seconds) => m_ui.OrNull()?.ShowBossCastSlider((float)Number(seconds));

    private void InterruptBossCast(object? payload) => m_ui.OrNull()?.HideBossCastSlider();
}
