using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Res;

namespace Halvern.City;

/// <summary>
/// Fills the city's scenes with citizens, as the messages of "MainCityPeople" ask. One who has gone into a building comes out of
/// another a little later, unless the scene now wants fewer. After the tear-down message it is deaf until it is enabled again.
/// </summary>
public sealed class MainCityPeopleManager : Component
{
    private const string PluginName = "MainCityPeople";
    private const string ConfigPath = "ui/scene/maincity/config";
    private const string TemplateFolder = "UI/Scene/MainCity/WalkPeople/";
    private const int DefaultBuildPosId = 101;
    private const int NoPoint = -1;
    private const int ShortestRespawnSeconds = 5;
    private const int LongestRespawnSeconds = 9;

    // A few at a time, so that the frame in which the city opens is not longer for them.
    private const int FiguresAheadAFrame = 3;

    // Room for the ids of the open buildings of a scene message, more than the city has.
    private const int OpenBuildingsRoom = 16;

    // A railway's message whose text holds this bars the crossing.
    private const string BarsCrossing = "forbid";

    private readonly Dictionary<int, List<int>> scene2BuildPosMap = [];
    private readonly Dictionary<int, int> scene2PeopleNum = [];
    private readonly Dictionary<int, PathFinder> scene2PathFinder = [];
    private readonly HostReaders _listeners;
    private readonly Callback<int, MainCityPeopleCtl> _whenGone;
    private Routine? _makingAhead;
    private readonly Dictionary<MainCityPeopleCtl, Respawn> _respawns = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Respawn> _prepared = [];
    private readonly Wait[] _respawnWaits =
        [.. Enumerable.Range(ShortestRespawnSeconds, LongestRespawnSeconds - ShortestRespawnSeconds + 1).Select(s => Wait.Seconds(s))];
    private readonly Dictionary<int, List<int>> _idLists = [];
    private readonly List<int> _readIds = new(OpenBuildingsRoom);
    private Dictionary<int, int> oldScene2PeopleNum = [];
    private MainCityPeopleConfig m_mainCityPeopleConfig = new();
    private MainCityPeopleResourceManager m_peopleResourceManager = null!;
    private Transform? m_model_root;

    public MainCityPeopleManager()
    {
        // Each reads its message's text while it is called, and keeps none of it.
        _listeners = new HostReaders(PluginName)
        {
            ["action_scene_info"] = action_scene_info,
            ["action_click"] = action_click,
            ["action_train"] = action_train,
            ["main_city_uninit"] = action_uninit,
        };
        _whenGone = HandleEndActionDealy;
    }

    /// <summary>The pools of figures.</summary>
    internal MainCityPeopleResourceManager Resources => m_peopleResourceManager;

    /// <summary>While false, no citizen is given a path across the train line if there is another.</summary>
    public static bool s_can_cross_train { get; set; } = true;

    /// <summary>
    /// Has the figures made now for a scene that will never show more than that many citizens, rather than as they arrive.
    /// </summary>
    public void ReservePeople(int scene_id, int most_people)
    {
        if (scene2PathFinder.TryGetValue(scene_id, out PathFinder? finder))
        {
            if (m_peopleResourceManager.ReserveResource(scene_id, most_people) && _makingAhead is not { IsDone: false })
            {
                _makingAhead = StartRoutine(MakeFiguresAhead());
            }

            _respawns.EnsureCapacity(most_people + MainCityPeopleResourceManager.SpareModels);
            finder.Reserve(most_people + MainCityPeopleResourceManager.SpareModels);
            PrepareCitizens();
        }
    }

    /// <summary>Starts as many citizens as the number has risen by. When it falls, they leave in their own time.</summary>
    public void SetScenePeople(int scene_id, int people_num, List<int> build_pos_list)
    {
        if (!scene2PathFinder.TryGetValue(scene_id, out PathFinder? finder))
        {
            Debuger.LogError("walk people scene not configured: " + scene_id);
            return;
        }

        m_peopleResourceManager.UpdateResource(scene_id, people_num);
        scene2BuildPosMap[scene_id] = build_pos_list;
        finder.SetAvailableBuildingList(build_pos_list);
        int newcomers = people_num - scene2PeopleNum.GetValueOrDefault(scene_id);
        scene2PeopleNum[scene_id] = people_num;
        for (int i = 0; i < newcomers && m_peopleResourceManager.GetModel(scene_id) is { } item; i++)
        {
            DropUnknownBuildings(build_pos_list, finder);
            UpdateSinglePeople(TakeWalker(item, scene_id, finder), DrawBuilding(scene_id));
        }

        m_peopleResourceManager.DeActiveUnUsedItem(scene_id);
    }

    protected override void OnCreate()
    {
        ResMgr.LoadObject(ConfigPath, asset =>
            m_mainCityPeopleConfig = RecordJson.FromJson<MainCityPeopleConfig>((asset as TextAsset).OrNull()?.Text) ?? new());
        m_model_root = Transform.Find("model_root");
        m_peopleResourceManager = new(LoadTemplates(), m_mainCityPeopleConfig.walk_people, m_model_root);
        s_can_cross_train = true;

        // The scripts bar the crossing with this very text when a train is due, in a frame that has nothing else to do. The readers
        // below read it where it lies; whoever else hears the key is given it as a string, which is then made already.
        LuaState.RememberText(BarsCrossing);
        foreach (SceneConfig scene in m_mainCityPeopleConfig.scene)
        {
            scene2PathFinder[scene.id] = PathFinder.Of(scene);
        }
    }

    protected override void OnEnable()
    {
        _listeners.Add();
        foreach ((int sceneId, int count) in oldScene2PeopleNum)
        {
            m_peopleResourceManager.UpdateResource(sceneId, count);
        }
    }

    protected override void OnDestroy() => _listeners.Remove();

    private static void action_train(ReadOnlySpan<char> text) =>
        s_can_cross_train = !text.Contains(BarsCrossing, StringComparison.Ordinal);

    private void action_scene_info(ReadOnlySpan<char> text)
    {
        if (SceneInfoReader.TryRead(text, out SceneInfoReader.Info read, _readIds))
        {
            if (read.HasMost)
            {
                ReservePeople(read.Scene, read.Most);
            }

            SetScenePeople(read.Scene, read.Count, IdsFor(read.Scene));
        }
        else
        {
            ReadSceneInfo(new string(text));
        }
    }

    // In a method of its own: the closure below would otherwise be made at every message.
    private void ReadSceneInfo(string text)
    {
        var info = new JSONObject(text);
        if (!JSONObject.IsObject(info) || info["scene_id"] is not { } scene || info["people_num"] is not { } count)
        {
            Debuger.LogError("walk people scene info unreadable: " + info);
            return;
        }

        JSONObject? open = info["build_pos_list"];
        IEnumerable<int> ids = Enumerable.Range(0, open?.list_count ?? 0)
            .Select(i => open![i]!)
            .Select(id => id.IsString ? int.Parse(id.str) : id.AsInt);
        if (info["most_people"] is { } most)
        {
            ReservePeople(scene.AsInt, most.AsInt);
        }

        SetScenePeople(scene.AsInt, count.AsInt, [.. ids]);
    }

    // The message's own list of open buildings, which the scene keeps until its next message. A list that this component made
    // for the scene's last message is filled again in its place: nothing else holds it.
    private List<int> IdsFor(int sceneId)
    {
        if (!_idLists.TryGetValue(sceneId, out List<int>? ids) || scene2BuildPosMap.GetValueOrDefault(sceneId) != ids)
        {
            _idLists[sceneId] = ids = new List<int>(Math.Max(_readIds.Count, OpenBuildingsRoom));
        }

        ids.Clear();
        ids.AddRange(_readIds);
        return ids;
    }

    private void action_click(ReadOnlySpan<char> name) =>
        m_model_root.OrNull()?.Find(name)?.GetComponent<MainCityPeopleCtl>()?.ClickAction();

    private void action_uninit(ReadOnlySpan<char> _)
    {
        _listeners.Remove();
        StopAllRoutines();

        // The next visit prepares its citizens anew, with routines of their own.
        foreach (Respawn respawn in _respawns.Values)
        {
            ReleaseRoutine(respawn.Routine);
        }

        foreach (Respawn respawn in _prepared)
        {
            ReleaseRoutine(respawn.Routine);
        }

        _respawns.Clear();
        _prepared.Clear();
        m_peopleResourceManager.UnLoad();
        scene2BuildPosMap.Clear();
        oldScene2PeopleNum = new(scene2PeopleNum);
        scene2PeopleNum.Clear();
        foreach (PathFinder finder in scene2PathFinder.Values)
        {
            finder.Clear();
        }
    }

    private Dictionary<string, SceneObject> LoadTemplates()
    {
        Dictionary<string, SceneObject> templates = [];
        foreach (string path in m_mainCityPeopleConfig.walk_people.Select(kind => TemplateFolder + kind.model_list[0]))
        {
            ResMgr.LoadWalkPeople(path, asset =>
            {
                if (asset is SceneObject template)
                {
                    templates[template.Name] = template;
                    ResMgr.SetWalkPeopleWhiteList(path, add: true);
                }
            });
        }

        return templates;
    }

    // Each figure that the pools may still take has a citizen ready, with its return: the component waits for its first walk to be
    // added, and numbered, as one made there would be.
    private void PrepareCitizens()
    {
        for (int missing = m_peopleResourceManager.MostFigures - _respawns.Count - _prepared.Count; missing > 0; missing--)
        {
            _prepared.Push(new Respawn(this, Component.Prepare<MainCityPeopleCtl>()) { Routine = ReserveRoutine() });
        }

        Component.MakeRoomToRun<MainCityPeopleCtl>(_prepared.Count);
    }

    private MainCityPeopleCtl TakeWalker(MainCityPeopleModelItem item, int sceneId, PathFinder finder)
    {
        item.Used = true;
        MainCityPeopleCtl? walker = item.modelObj.GetComponent<MainCityPeopleCtl>();
        if (!walker.IsAlive())
        {
            if (_prepared.TryPop(out Respawn? prepared))
            {
                _respawns[prepared.Walker] = prepared;
                walker = item.modelObj.AddComponent(prepared.Walker);
            }
            else
            {
                walker = item.modelObj.AddComponent<MainCityPeopleCtl>();
            }
        }

        walker.WalkWith(item.Legs);
        walker.Reset();
        (walker.scene_id, walker.pathFinder, walker.modelTrans) = (sceneId, finder, item.modelObj.Transform);
        (walker.speed, walker.sound_name) = (item.modelConfig.speed, item.modelConfig.sound_name);
        walker.SetEndListener(_whenGone);
        if (!_respawns.ContainsKey(walker))
        {
            _respawns[walker] = new Respawn(this, walker) { Routine = ReserveRoutine() };
        }

        return walker;
    }

    // The ids for which the scene has no point, from the end.
    private static void DropUnknownBuildings(List<int> build_pos_list, PathFinder finder)
    {
        for (int i = build_pos_list.Count - 1; i >= 0; i--)
        {
            if (!finder.build_pos_id_to_point_idx.ContainsKey(build_pos_list[i]))
            {
                build_pos_list.RemoveAt(i);
            }
        }
    }

    private int DrawBuilding(int sceneId) =>
        scene2BuildPosMap[sceneId] is { Count: > 0 } open ? Draw.OneOf(open) : DefaultBuildPosId;

    /// <summary>Sends a citizen out of a building, with new habits.</summary>
    private void UpdateSinglePeople(MainCityPeopleCtl walker, int build_pos_id)
    {
        MainCityPeopleConfig config = m_mainCityPeopleConfig;
        walker.walk_time_limit = Rng.Range(config.walk_time_lower_limit, config.walk_time_upper_limit);
        walker.stay_time_after_sign_action =
            Rng.Range(config.stay_time_after_sign_action_lower_limit, config.stay_time_after_sign_action_upper_limit);
        walker.stay_time = Rng.Range(config.stay_time_lower_limit, config.stay_time_upper_limit);
        walker.round = Draw.Between(config.round_lower_limit, config.round_upper_limit);
        walker.sign_action_count = Draw.Between(config.sign_action_lower_limit, config.sign_action_upper_limit);

        PathFinder finder = scene2PathFinder[walker.scene_id];
        int start = finder.build_pos_id_to_point_idx.GetValueOrDefault(build_pos_id, PathFinder.DefaultPoint);
        walker.navPointList = finder.GetPathList(walker.InstanceId, start, NoPoint, false, out _, out int end);
        (walker.last_path_start_point_idx, walker.path_end_point_idx) = (start, end);
        walker.Relocate(0);
        walker.Walk();
        walker.Enabled = true;
    }

    // From the next frame on: the pool that grows at the message that asks for them makes its own, as it always did.
    private IEnumerator MakeFiguresAhead()
    {
        do
        {
            yield return null;
        }
        while (m_peopleResourceManager.MakeAhead(FiguresAheadAFrame));
    }

    // Each citizen has one wait for its return, which goes round again with the routine that ran it.
    private void HandleEndActionDealy(int scene_id, MainCityPeopleCtl walker)
    {
        if (!_respawns.TryGetValue(walker, out Respawn? respawn) || respawn.Routine is { IsDone: false })
        {
            // The one that still waits runs on to its end, and is then let go.
            ReleaseRoutine(respawn?.Routine);
            respawn = _respawns[walker] = new Respawn(this, walker);
        }

        respawn.Begin(scene_id);
        respawn.Routine = StartRoutine(respawn.Routine, respawn);
    }

    private void Return(int sceneId, MainCityPeopleCtl walker)
    {
        if (scene2PeopleNum.GetValueOrDefault(sceneId) < m_peopleResourceManager.GetUsedItemCount(sceneId))
        {
            m_peopleResourceManager.ReuseModelItem(sceneId, walker.SceneObject);
        }
        else
        {
            UpdateSinglePeople(walker, DrawBuilding(sceneId));
        }
    }

    /// <summary>A few seconds indoors, drawn as the citizen goes in, and then out again or back to the pool.</summary>
    private sealed class Respawn(MainCityPeopleManager manager, MainCityPeopleCtl walker) : IEnumerator
    {
        private int _sceneId;
        private int _step;

        public MainCityPeopleCtl Walker => walker;

        public Routine? Routine { get; set; }

        public object? Current { get; private set; }

        public void Begin(int sceneId) => (_sceneId, _step, Current) = (sceneId, 0, null);

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = manager._respawnWaits[Draw.Between(ShortestRespawnSeconds, LongestRespawnSeconds) - ShortestRespawnSeconds];
                    return true;
                case 1:
                    Current = null;
                    manager.Return(_sceneId, walker);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin(_sceneId);
    }
}
