using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Cutscenes;

namespace VexaGame;

// The cut-scenes that the scripts place in the main city, any number at once, and the one that the tutorial steps through.
public partial class TimelineManager
{
    private const float CityScale = 0.001f;
    private const int GuidedCutscene = 1027;
    private const int FirstGuideStep = 1000;
    private const int FirstPauseDelay = 1000;

    /// <summary>The second at which the later steps of the guided cut-scene begin.</summary>
    private const int OffsetTL = 20;

    // Entity handles by cut-scene id.
    private readonly Dictionary<int, int> SLGTLList = [];
    private readonly Dictionary<int, (Vector3 Position, Vector3 Angles)> SLGTLPosition = [];
    private Transform? _mainCityAxisParent;

    // Battle timers run twice as fast while the scripts do, which the guide's delays make up for.
    private int timeScale = 2;

    public Transform? BattleAxisRoot { get; private set; }

    public void SetSLGTimelineRoot(Transform? mainCityAxisParent, Transform? battleAxisRoot) =>
        (_mainCityAxisParent, BattleAxisRoot) = (mainCityAxisParent, battleAxisRoot);

    /// <summary>
    /// Shows a cut-scene, at a point of the city's axis object, until the scripts close it. It never calls back.
    /// </summary>
    public void PlayTimeLineByLua(int obj, Vector3 position, Vector3 rotation, Action? endCallback = null)
    {
        if (!SLGTLList.ContainsKey(obj) && RowOf(obj) is { } row)
        {
            curCsvData = row;
            SLGTLPosition[obj] = (position, rotation);
            SLGTLList[obj] = CreateEntity(row, entity => OnCityTimelineLoaded(obj, entity));
        }
    }

    public void CloseTimelineByLua(int obj)
    {
        if (SLGTLList.Remove(obj, out var handle))
        {
            SLGTLPosition.Remove(obj);
            EntityMgr.Instance.RemoveEntity(handle, bCache: false);
        }
        else
        {
            Log.Error("需要释放的SLGTimeline不存在");
        }
    }

    public void CloseAllLuaTimeline() => Array.ForEach([.. SLGTLList.Keys], CloseTimelineByLua);

    public SceneObject? ShowSLGTimeline(int id)
    {
        var instance = CityObjectOf(id);
        instance.OrNull()?.SetActive(true);
        return instance;
    }

    public Vector3 LocalPosToVec3(Vector3 localPos)
    {
        if (_mainCityAxisParent.IsAlive())
        {
            return _mainCityAxisParent.PointToWorld(localPos);
        }

        Debuger.LogError(nameof(TimelineManager), "------>>>>_mainCityAxisParent = null!!!!!");
        return Vector3.Zero;
    }

    /// <summary>
    /// Plays the stretch of the guided cut-scene that belongs to a guide step, then tells the scripts the next step.
    /// </summary>
    public void OnGuideInfo(int guideId)
    {
        timeScale = FGLua.IsPause ? 1 : 2;
        if (!SLGTLList.ContainsKey(GuidedCutscene))
        {
            return;
        }

        if (CityObjectOf(GuidedCutscene).OrNull() is not { } instance)
        {
            Debuger.LogError("load ResEntity failed:", "{0}", GuidedCutscene);
        }
        else if (instance.GetComponentInChildren<CutsceneDirector>(includeInactive: true) is { } guided)
        {
            RunGuideStep(guideId, instance, guided);
        }
    }

    private SceneObject? CityObjectOf(int id) => EntityMgr.Instance.GetEnity(SLGTLList.GetValueOrDefault(id))?.m_object;

    private void OnCityTimelineLoaded(int id, NewEntity entity)
    {
        var (position, angles) = SLGTLPosition[id];
        entity.SetPos(LocalPosToVec3(position));
        entity.SetScale(new Vector3(CityScale));
        entity.SetRot(Rotations.FromEuler(angles));
        if (id == GuidedCutscene)
        {
            CFrameTimeMgr.Instance.RegisterEvent(FirstPauseDelay, () => OnGuideInfo(FirstGuideStep));
        }

        entity.m_object.OrNull()?.SetActive(true);
    }

    private void RunGuideStep(int guideId, SceneObject instance, CutsceneDirector guided)
    {
        switch (guideId)
        {
            case FirstGuideStep:
                guided.Pause();
                break;
            case 1001:
                After(2000, () => NotifyGuide("1002"));
                PlayStretch(guided, 2.9f, 3500, "1004");
                break;
            case 1005:
                PlayStretch(guided, 8, 3000, "1006");
                break;
            case 1007:
                instance.SetActive(true);
                PlayStretch(guided, OffsetTL, 11000, "1008");
                break;
            case 1009:
                PlayStretch(guided, OffsetTL + 16, 1600, "1010");
                break;
            case 1011:
                PlayStretch(guided, null, 2000, "1012");
                break;
            case 1013:
                guided.Time = OffsetTL + 23;
                guided.Resume();
                After(3600, EndGuide);
                break;
        }
    }

    private void PlayStretch(CutsceneDirector guided, float? fromSecond, int milliseconds, string nextStep)
    {
        if (fromSecond is { } second)
        {
            guided.Time = second;
        }

        guided.Resume();
        After(milliseconds, () =>
        {
            // The scripts may have closed the cut-scene meanwhile, and still wait for their next step.
            guided.OrNull()?.Pause();
            NotifyGuide(nextStep);
        });
    }

    private void EndGuide()
    {
        NotifyGuide("1014");
        CloseTimelineByLua(GuidedCutscene);
        GameArchiveMgr.Instance?.SetArchiveNode(GameArchiveNode.FightWithABTEnd);
    }

    private void After(int milliseconds, Action action) => CFrameTimeMgr.Instance.RegisterEvent(milliseconds * timeScale, action);
}
