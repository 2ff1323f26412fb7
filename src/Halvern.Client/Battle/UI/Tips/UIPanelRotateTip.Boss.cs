/*
 * Drives the boss's health bar from its creation to its slide out of view. OnBossCreate takes the
 * figures from the tables and fills the trail, ShowBossHP slides the bar in, and AdvanceBossBar
 * then runs once a frame while isShowBossHP is set. UpdateBossHP just stores a share in
 * curHPPercent; the frame step hands it to the slider, the text and the trail, and a share of zero
 * slides the bar out. The cast slider runs on a tween of its own, which halts while the game is
 * paused.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// The boss's bar, with the trail that shows recent damage and the bar of a long cast.
public sealed partial class UIPanelRotateTip
{
    private static readonly Vector2 HPTopPosition = new(0f, 50f);
    private static readonly Vector2 HPBottomPosition = new(0f, -130f);

    /// <summary>The frames by which the trail lags. The first boss fixes it for good.</summary>
    public int DelayFrameCount = 30;

    /// <summary>Gives the factor on the health in the monster's row.</summary>
    public Func<float>? GetHPMultiNumHandler;

    private CanvasRect BossHPRoot = null!;
    private CanvasSlider BossHPSlider = null!;
    private CanvasImage BossIcon = null!;
    private CanvasText HPText = null!;
    private CanvasImage Fill_HP2_Image = null!;
    private CanvasSlider CastSlider = null!;
    private bool isShowBossHP;
    private bool isBossCreate;
    private int maxBossHPNum = int.MaxValue;
    private float curHPPercent;
    private (int Current, int Most)? _written;
    private ValueTween? BossHPMoveTweener;
    private ValueTween? BossCastTweener;

    /// <summary>The shares of the last frames, as a ring.</summary>
    private float[]? _trail;

    private int _trailIndex;

    /// <summary>Prepares the bar for a monster; one without a boss row or a monster row gets none.</summary>
    public void OnBossCreate(int monsterId)
    {
        if (CsvMgr.Table<CsvBossInfoCfg>()?.GetData(monsterId) is not { } boss
            || BattleTables.Monsters?.GetMonsterCSV(monsterId, 0) is not { } monster)
        {
            return;
        }

        isBossCreate = true;
        // The product is rounded down: a factor of 1.5 on 101 health gives 151. Without a handler
        // the row's figure stands.
        maxBossHPNum =
            GetHPMultiNumHandler.IfOpen() is { } factor ? Scalar.FloorToInt(factor() * monster.lMaxHp) : monster.lMaxHp;
        DelayFrameCount = FightGameConfig.instance.OrNull()?.HPDelayFrame ?? DelayFrameCount;
        BossIcon.LoadPicture(boss.IconId);
        BossIcon.Transform.Require<CanvasText>("TextLevel").Text = boss.Level;
        BossIcon.Transform.SetLabel("TextName", (FGDocmData.CommonLabelText)boss.NameIndex);

        // The share must be full again before the bar is shown, as a zero left by an earlier boss
        // would hide it at the first update.
        curHPPercent = 1f;
        // The ring is allocated once, with at least one slot so that the modulo in AdvanceBossBar
        // has a divisor. Refilling it with 1 drops the last boss's trail, so _trailIndex can stay
        // where it is.
        Array.Fill(_trail ??= new float[Math.Max(1, DelayFrameCount)], 1f);
        RefreshBossHP(1f);
        if (Module.CheckShowBossHP.IfOpen()?.Invoke() == true)
        {
            ShowBossHP();
        }
    }

    /// <summary>Notes the boss's share of health, which the bar shows from its next update.</summary>
    public void UpdateBossHP(float value) => curHPPercent = value;

    public void RefreshBossHP(float value)
    {
        BossHPSlider.Value = value;
        (int Current, int Most) health = ((int)(maxBossHPNum * value), maxBossHPNum);
        // AdvanceBossBar comes here each frame, so the string is built just when one of its
        // numbers changes. The cast cuts off fractions: 0.999 of 250 shows as 249.
        if (_written != health)
        {
            _written = health;
            HPText.Text = $"{health.Current}/{health.Most}";
        }

        if (value <= 0f)
        {
            HideBossHP();
        }
    }

    public void RefreshBossHP2(float value) => Fill_HP2_Image.FillAmount = value;

    public void ShowBossHP()
    {
        // Without isBossCreate the trail may not exist yet, and AdvanceBossBar relies on it as
        // soon as isShowBossHP is set.
        if (!isShowBossHP && isBossCreate)
        {
            isShowBossHP = true;
            BossHPRoot.SceneObject.SetActive(true);
            SlideBossBar(0f, 1f, Easing.SineOut);
        }
    }

    public void HideBossHP()
    {
        if (isShowBossHP)
        {
            isShowBossHP = false;
            SlideBossBar(1f, 0f, Easing.SineIn).WhenCompleted(() => BossHPRoot.SceneObject.SetActive(false));
            HideBossCastSlider();
        }
    }

    public void ShowBossCastSlider(float seconds)
    {
        BossCastTweener?.Kill();
        CastSlider.SceneObject.SetActive(true);
        CastSlider.Value = 1f;
        BossCastTweener = Tweening.Between(1f, 0f, seconds, left => CastSlider.Value = left)
            .WithOwner(this)
            .WhenCompleted(HideBossCastSlider);
    }

    public void HideBossCastSlider()
    {
        CastSlider.SceneObject.SetActive(false);
        // Runs at the end of the countdown as well as for an early stop. Clearing the field leaves
        // OnGamePause nothing to pause or resume.
        BossCastTweener?.Kill();
        BossCastTweener = null;
    }

    private void InitBossBar(Transform bar)
    {
        (BossHPRoot, BossHPSlider) = (bar.Require<CanvasRect>(), bar.Require<CanvasSlider>());
        BossIcon = bar.Require<CanvasImage>("Icon");
        HPText = bar.Require<CanvasText>("Fill HP1/HPText");
        Fill_HP2_Image = bar.Require<CanvasImage>("Fill_HP2/Fill");
        CastSlider = bar.Require<CanvasSlider>("CastSlider");
        bar.RequireObject("Fill_HP2").SetActive(true);
        Listen(FG_GameEvent.PauseGame, OnGamePause);
        Listen(FG_GameEvent.ExitFightGame, _ => BossIcon.UnloadPicture());
    }

    private void OnGamePause(object? isPaused)
    {
        if (isPaused is true)
        {
            BossCastTweener?.Pause();
        }
        else
        {
            BossCastTweener?.Play();
        }
    }

    private void AdvanceBossBar()
    {
        // Reading the slot before overwriting it yields the share of _trail.Length frames ago.
        // With 3 slots, a drop from 1 to 0.8 in frame 0 reaches the trail in frame 3.
        RefreshBossHP2(_trail![_trailIndex]);
        _trail[_trailIndex] = curHPPercent;
        _trailIndex = (_trailIndex + 1) % _trail.Length;
        RefreshBossHP(curHPPercent);
    }

    private ValueTween SlideBossBar(float from, float to, Easing easing)
    {
        // An earlier slide may still be running, and two tweens would pull the bar both ways.
        BossHPMoveTweener?.Kill();
        Place(from);
        return BossHPMoveTweener = Slide(from, to, easing, Place);

        // A value of 0 is the top position and 1 the bottom one, so 0.5 puts the bar at y = -40.
        void Place(float shown) => BossHPRoot.AnchoredPosition = Vector2.Lerp(HPTopPosition, HPBottomPosition, shown);
    }
}
