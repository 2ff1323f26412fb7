using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>
/// The battle's two tutorial pointers: the button that lets a paused cut-scene go on, and the one that holds the battle until
/// the player has used a hero's skill.
/// </summary>
public class GuideMgr : ServerSingleton<GuideMgr>
{
    private const float SpotlightRadius = 120;

    // Milliseconds in which a closed view plays its closing animation.
    private const int ReleaseDelay = 5000;

    private readonly BattleTimer _countDownDestroy = new();
    private readonly List<(SceneObject? View, Resource? Resource)> _closing = [];

    // Room for the heroes of a battle, so that the first occasion of each makes nothing in the fight.
    private const int RoomForHeroes = 8;

    // By hero type, the number of the next occasion on which its skill becomes ready.
    private readonly Dictionary<int, int> showGuideTimes = new(RoomForHeroes);

    // The forced skill guide's answer to its tap, made once: the panel and the hero of the guide that shows.
    private readonly Action _useGuidedSkill;
    private UIPanelBattleControl? _guidedPanel;
    private int _guidedHero;
    private Resource? curGuideRes;
    private SceneObject? GuideView;
    private Animator? GuideAinmator;
    private Vector2 GuideWorldPos;
    private int _curResId;
    private bool _pointsAtSkill;
    private SceneObject? ForceGuideView;
    private Transform? ForceGuideTrans;
    private SceneObject? TipsRoot;
    private CanvasText? TipsText;
    private Resource? ForceGuideRes;

    // A forced guide has been asked for and not yet tapped away; the view may be made before any is.
    private bool _isForceGuideShown;

    // The forced guide's resource has answered, with a view or without one.
    private bool _hasForceGuideArrived;
    private Action? CloseCallBack;
    private Vector3 ForceGuideWorldPos;
    private string? ForceGuideTips;
    private SkillGuideCsvData? curMapSkillGuideData;

    public GuideMgr() => _useGuidedSkill = UseGuidedSkill;

    public int curMapId { get; private set; }

    public int curGuideHeroType { get; private set; }

    public int curGuideTimes { get; private set; }

    public override void Init() => FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.StartGame, OnStartGame);

    /// <summary>The story starts its battles with a bare scene id.</summary>
    public void OnStartGame(object? obj)
    {
        curMapId = StartGamePara.From(obj).m_sceneId;
        curMapSkillGuideData = BattleTables.SkillGuides?.GetData(curMapId);
        showGuideTimes.Clear();

        // The start is about to clear the timers that these wait for.
        Array.ForEach([.. _closing], Release);
    }

    /// <summary>Shows a pointer at a canvas position, in place of the one that is shown.</summary>
    public void ShowGuideBtn(int resId, Vector2 screenPos, int timelineId, int timelineEventId)
    {
        CloseGuideView();
        (_curResId, GuideWorldPos) = (resId, screenPos);
        curGuideRes = ResourceFactory.Instance.LoadResource(resId, OnGuideViewLoad);
    }

    public void OnClickGuide(SceneObject? go)
    {
        // A view that is closing can still be clicked.
        if (GuideView.IsAlive() && (!go.IsAlive() || go.Transform.IsUnder(GuideView.Transform)))
        {
            CloseGuideView();
            ContinueCutscene();
        }
    }

    /// <summary>
    /// Shows the forced guide if the map has one for this occasion. Occasions are counted only while they match.
    /// </summary>
    public void CheckShowSkillGuide(int heroType)
    {
        var occasion = showGuideTimes.GetValueOrDefault(heroType, 1);
        var panel = BattleModules.ControlPanel;
        if (curMapSkillGuideData?.GetSingleData(heroType, occasion) is not { } entry || !panel.IsAlive())
        {
            return;
        }

        (curGuideHeroType, curGuideTimes) = (heroType, occasion);
        showGuideTimes[heroType] = occasion + 1;
        var button = panel.GetSkillWorldPos(heroType);
        FGLua.PauseOrResume(true, entry.StopAll);
        panel.OnShowForceGuide();
        (_guidedPanel, _guidedHero) = (panel, heroType);
        ShowForceGuide(button, FGDocmData.GetLabelByCfg(entry.TextID), _useGuidedSkill);
        _pointsAtSkill = true;
    }

    public void ShowForceGuide(Vector3 worldPos, string? tips, Action? closeCb)
    {
        (ForceGuideWorldPos, ForceGuideTips, CloseCallBack, _pointsAtSkill) = (worldPos, tips, closeCb, false);
        _isForceGuideShown = true;
        bool arrivedWithoutView = ForceGuideRes is not null && _hasForceGuideArrived && !ForceGuideView.IsAlive();
        ForceGuideRes ??= ResourceFactory.Instance.LoadResource(SceneMgr.ForceGuideResId, OnForceGuideLoad);
        if (arrivedWithoutView)
        {
            // It answered before, while the battle loaded, without a view: with nothing to tap, the battle would stay paused.
            OnClickForceGuide();
            return;
        }

        SetForceGuideInfo();
    }

    /// <summary>
    /// Makes the forced guide's view, hidden, while the battle's loading panel still shows, on a map that has skill guides:
    /// made in the fight, its first view would take a frame of its own.
    /// </summary>
    internal void PrepareForceGuide()
    {
        if (curMapSkillGuideData is not null)
        {
            ForceGuideRes ??= ResourceFactory.Instance.LoadResource(SceneMgr.ForceGuideResId, OnForceGuideLoad);
        }
    }

    public void OnClickForceGuide()
    {
        var useSkill = CloseCallBack;
        (CloseCallBack, _pointsAtSkill, _isForceGuideShown) = (null, false, false);
        useSkill?.Invoke();
        ForceGuideView.OrNull()?.SetActive(false);
        FGLua.PauseOrResume(false, false);
    }

    private void UseGuidedSkill() => _guidedPanel!.UseSkillByHero(_guidedHero);

    public void ReplaceWithLocalShader(SceneObject widget) => LocalShaders.Rebind(LocalShaders.MaterialsUnder(widget)
        .Concat(widget.GetComponentsInChildren<CanvasGraphic>(includeInactive: true).Select(graphic => graphic.Material)));

    /// <summary>Does nothing: no service takes the guides' statistics.</summary>
    public void StatShowGuide()
    {
    }

    /// <inheritdoc cref="StatShowGuide"/>
    public void StatClickGuide()
    {
    }

    /// <summary>Keeps the pointer of a skill's guide on the hero's button.</summary>
    internal void FollowSkillButton(UIPanelBattleControl panel)
    {
        if (_pointsAtSkill && ForceGuideTrans.IsAlive() && ForceGuideView!.ActiveSelf)
        {
            ForceGuideTrans.Position = panel.GetSkillWorldPos(curGuideHeroType);
        }
    }

    private static void ContinueCutscene() =>
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.TimelineEvent, TimelineManager.ContinueSignal);

    private void OnGuideViewLoad(Resource? res)
    {
        if (res is not null && (res != curGuideRes || GuideView.IsAlive()))
        {
            return;
        }

        GuideView = res?.InstantiateGameObject(GUIMgr.m_TimelineRoot);
        if (!GuideView.IsAlive())
        {
            // With nothing to tap, the cut-scene would stay paused for good.
            ContinueCutscene();
            return;
        }

        GuideAinmator = GuideView.GetComponentInChildren<Animator>();
        GuideAinmator.OrNull()?.Play("Open");
        NodeOf("PosRoot").OrNull()?.GetComponent<CanvasRect>()?.AnchoredPosition = GuideWorldPos;
        if (NodeOf("Mask").OrNull()?.GetComponent<CanvasImage>()?.Material.OrNull() is { } spotlight)
        {
            spotlight.SetVector("_Center", new Vector4(GuideWorldPos, 0, 0));
            spotlight.SetFloat("_Slider", SpotlightRadius);
        }

        if (NodeOf("ClickEventNode").OrNull() is { } button)
        {
            UIEventListener.Get(button).onClick = OnClickGuide;
        }

        NodeOf("TempFuncRoot").OrNull()?.SetActive(Client.Inst.OrNull() is { isTestMode: true });
        if (BattleTables.Guides?.GetData(_curResId) is { } row)
        {
            _countDownDestroy.Start(row.DestroyTime, () => OnClickGuide(null));
        }
    }

    private SceneObject? NodeOf(string name) => Util.GetTrans(GuideView!.Transform, name).OrNull()?.SceneObject;

    private void CloseGuideView()
    {
        if (curGuideRes is not null)
        {
            DelayReleaseRes(GuideView, curGuideRes);
        }

        GuideAinmator.OrNull()?.Play("Close");
        (GuideView, curGuideRes, GuideAinmator) = (null, null, null);
        _countDownDestroy.Cancel();
    }

    private void DelayReleaseRes(SceneObject? go, Resource? res)
    {
        _closing.Add((go, res));
        CFrameTimeMgr.Instance.RegisterEvent(ReleaseDelay, () => Release((go, res)));
    }

    private void Release((SceneObject? View, Resource? Resource) closed)
    {
        if (_closing.Remove(closed))
        {
            closed.View.OrNull()?.Destroy();
            ResourceFactory.Instance.UnLoadResource(closed.Resource);
        }
    }

    private void OnForceGuideLoad(Resource? res)
    {
        _hasForceGuideArrived = true;
        ForceGuideView = res?.InstantiateGameObject(GUIMgr.m_TimelineRoot);
        if (!ForceGuideView.IsAlive())
        {
            // With nothing to tap, the battle would stay paused for good.
            if (_isForceGuideShown)
            {
                OnClickForceGuide();
            }

            return;
        }

        ForceGuideView.SetActive(_isForceGuideShown);

        LayoutMgr.ReplaceFont(ForceGuideView);
        ForceGuideTrans = ForceGuideView.Transform.Find("PosRoot");
        TipsRoot = ForceGuideView.Transform.Find("PosRoot/Tips")?.SceneObject;
        TipsText = ForceGuideView.Transform.Find("PosRoot/Tips/TipText")?.GetComponent<CanvasText>();
        ForceGuideTrans.OrNull()?.GetComponent<CanvasButton>()?.Clicked += OnClickForceGuide;
        if (_isForceGuideShown)
        {
            SetForceGuideInfo();
        }
        else
        {
            RehearseForceGuide();
        }
    }

    /// <summary>
    /// Has the canvas lay the hidden view out once, unseen, with the map's first guide's text, so that showing it in the fight
    /// builds nothing new.
    /// </summary>
    private void RehearseForceGuide()
    {
        if (curMapSkillGuideData?.GuideDataList is [var first, ..])
        {
            string? tips = FGDocmData.GetLabelByCfg(first.TextID);
            ForceGuideView!.Transform.MoveToLast();
            TipsRoot.OrNull()?.SetActive(!string.IsNullOrEmpty(tips));
            TipsText.OrNull()?.Text = tips ?? "";
        }

        CanvasSurface.Rehearse(ForceGuideView!.Transform);
    }

    private void SetForceGuideInfo()
    {
        if (ForceGuideView.IsAlive())
        {
            ForceGuideView.SetActive(true);
            ForceGuideView.Transform.MoveToLast();
            ForceGuideTrans.OrNull()?.Position = ForceGuideWorldPos;
            TipsRoot.OrNull()?.SetActive(!string.IsNullOrEmpty(ForceGuideTips));
            TipsText.OrNull()?.Text = ForceGuideTips ?? "";
        }
    }
}
