using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Physics;
using Halvern.UI;

namespace Halvern.City;

/// <summary>
/// A pool of citizens' figures for each scene. Pools only grow, until all are unloaded. A scene whose largest number of
/// citizens is known ahead has its figures made ahead, out of sight, so that its pool grows without making any: only which kind
/// and template each one takes is drawn as the pool grows, as before.
/// </summary>
public sealed class MainCityPeopleResourceManager(
    Dictionary<string, SceneObject> templates, List<ModelConfig> modelConfigList, Transform? model_root)
{
    /// <summary>How many more figures than wanted a pool grows by.</summary>
    public const int SpareModels = 3;
    private const int ModelLayer = 8;
    private const float ModelScale = 1.15f;
    private const string MadeAheadName = "figures_made_ahead";

    private readonly Dictionary<int, List<MainCityPeopleModelItem>> peopleModelResourceMap = [];

    // Figures made ahead, by template, and the most citizens that each scene has said it may show.
    private readonly Dictionary<string, Stack<MainCityPeopleModelItem>> _madeAhead = [];
    private readonly Dictionary<(string Template, int Scene, int Index), string> _names = [];
    private readonly Dictionary<int, int> _mostPeople = [];
    private Transform? _madeAheadRoot;

    public Dictionary<int, List<MainCityPeopleModelItem>> GetSceneIdModelsDict() => peopleModelResourceMap;

    /// <summary>The most figures that all pools may come to hold, as the scenes have said.</summary>
    public int MostFigures
    {
        get
        {
            int most = 0;
            foreach (int people in _mostPeople.Values)
            {
                most += people + SpareModels;
            }

            return most;
        }
    }

    /// <summary>Grows a pool that holds fewer than the wanted number, to a few more than that.</summary>
    public void UpdateResource(int scene_id, int people_num)
    {
        List<MainCityPeopleModelItem> pool = peopleModelResourceMap[scene_id] = PoolOf(scene_id);
        if (pool.Count >= people_num || modelConfigList.Count == 0)
        {
            return;
        }

        int missing = people_num - pool.Count + SpareModels;
        pool.EnsureCapacity(pool.Count + missing);
        for (; missing > 0; missing--)
        {
            ModelConfig kind = Draw.OneOf(modelConfigList);
            string name = Draw.OneOf(kind.model_list);
            if (templates.TryGetValue(name, out SceneObject? template))
            {
                pool.Add(MakeModel(template, scene_id, pool.Count, kind));
            }
            else
            {
                Debuger.LogError("walk people template not loaded: " + name);
            }
        }

        LetGoOfSurplus();
    }

    /// <summary>
    /// Names now, and asks <see cref="MakeAhead"/> to make, for every template, as many figures as the scene's pool may still take
    /// when it never wants more than <paramref name="most_people"/>. Draws nothing.
    /// </summary>
    /// <returns>Whether figures are still to be made, by <see cref="MakeAhead"/>.</returns>
    public bool ReserveResource(int scene_id, int most_people)
    {
        _mostPeople[scene_id] = Math.Max(most_people, _mostPeople.GetValueOrDefault(scene_id));
        if (!peopleModelResourceMap.TryGetValue(scene_id, out List<MainCityPeopleModelItem>? pool))
        {
            peopleModelResourceMap[scene_id] = pool = [];
        }

        pool.EnsureCapacity(most_people + SpareModels);
        foreach (SceneObject template in templates.Values)
        {
            for (int index = pool.Count; index < most_people + SpareModels; index++)
            {
                if (!_names.ContainsKey((template.Name, scene_id, index)))
                {
                    _names[(template.Name, scene_id, index)] = NameOf(template, scene_id, index);
                }
            }
        }

        return MakeAhead(most: 0);
    }

    /// <summary>
    /// Makes up to that many of the figures that <see cref="ReserveResource"/> asked for, a template at a time.
    /// </summary>
    /// <returns>Whether more are wanted than it made.</returns>
    public bool MakeAhead(int most)
    {
        int stillToMake = StillToMake();
        bool madeSome = false;
        foreach (SceneObject template in templates.Values)
        {
            for (Stack<MainCityPeopleModelItem> made = MadeAheadOf(template.Name); made.Count < stillToMake; most--)
            {
                if (most == 0)
                {
                    return true;
                }

                made.Push(MakeAhead(template));
                madeSome = true;
            }
        }

        // Once the last is made, all are awake together for a moment, so that the engine's lists of what runs, draws and collides
        // have room for as many at once as the pools can take: a pool that grows by several then takes them as it is.
        if (madeSome && _madeAheadRoot.IsAlive())
        {
            _madeAheadRoot.SceneObject.SetActive(true);
            _madeAheadRoot.SceneObject.SetActive(false);
        }

        return false;
    }

    /// <summary>The first free item, which the caller marks as used.</summary>
    public MainCityPeopleModelItem? GetModel(int scene_id)
    {
        List<MainCityPeopleModelItem> pool = PoolOf(scene_id);
        MainCityPeopleModelItem? free = pool.Find(static item => !item.Used);
        if (free is null)
        {
            Debuger.LogError("non obj " + pool.Count);
        }

        return free;
    }

    public int GetUsedItemCount(int scene_id)
    {
        int used = 0;
        foreach (MainCityPeopleModelItem item in PoolOf(scene_id))
        {
            used += item.Used ? 1 : 0;
        }

        return used;
    }

    public void ReuseModelItem(int scene_id, SceneObject model)
    {
        foreach (MainCityPeopleModelItem item in PoolOf(scene_id))
        {
            if (item.modelObj == model)
            {
                item.Used = false;
                return;
            }
        }
    }

    public void DeActiveUnUsedItem(int scene_id)
    {
        foreach (MainCityPeopleModelItem item in PoolOf(scene_id))
        {
            if (!item.Used)
            {
                item.modelObj.Transform.Position = MainCityPeopleCtl.ParkingPosition;
            }
        }
    }

    public void UnLoad()
    {
        foreach (List<MainCityPeopleModelItem> pool in peopleModelResourceMap.Values)
        {
            pool.ForEach(item => item.modelObj.DestroyNow());
            pool.Clear();
        }

        peopleModelResourceMap.Clear();

        // What was made ahead for this visit goes with its pools: the next visit says again how many it may show.
        foreach (Stack<MainCityPeopleModelItem> made in _madeAhead.Values)
        {
            foreach (MainCityPeopleModelItem item in made)
            {
                item.modelObj.DestroyNow();
            }

            made.Clear();
        }

        _madeAheadRoot.OrNull()?.SceneObject.DestroyNow();
        _madeAheadRoot = null;
        _mostPeople.Clear();
        _names.Clear();
    }

    private List<MainCityPeopleModelItem> PoolOf(int sceneId) => peopleModelResourceMap.GetValueOrDefault(sceneId) ?? [];

    // However the draws fall, each template needs a figure for every one that the pools may still take. A pool grows only when
    // asked for more than it holds, so one that holds the most its scene will ask for takes none, spares or not.
    private int StillToMake()
    {
        int stillToMake = 0;
        foreach ((int scene, int people) in _mostPeople)
        {
            int held = PoolOf(scene).Count;
            stillToMake += held >= people ? 0 : people + SpareModels - held;
        }

        return stillToMake;
    }

    // What no pool can take any more would only wait for the tear-down, so the city keeps as many figures as its pools hold.
    private void LetGoOfSurplus()
    {
        int stillToMake = StillToMake();
        foreach (Stack<MainCityPeopleModelItem> made in _madeAhead.Values)
        {
            while (made.Count > stillToMake)
            {
                made.Pop().modelObj.DestroyNow();
            }
        }

        if (stillToMake == 0)
        {
            _madeAheadRoot.OrNull()?.SceneObject.DestroyNow();
            _madeAheadRoot = null;
        }
    }

    private static string NameOf(SceneObject template, int sceneId, int index) =>
        template.Name + Util.AddParamList([sceneId, index]);

    private Stack<MainCityPeopleModelItem> MadeAheadOf(string templateName)
    {
        if (!_madeAhead.TryGetValue(templateName, out Stack<MainCityPeopleModelItem>? made))
        {
            _madeAhead[templateName] = made = new Stack<MainCityPeopleModelItem>();
        }

        return made;
    }

    // Made awake, so that the engine's lists of what runs and draws make room for it too, and then put beside the pools under
    // an inactive object, where nothing runs, draws or answers a tap. Its citizen comes with its first walk.
    private MainCityPeopleModelItem MakeAhead(SceneObject template)
    {
        if (!_madeAheadRoot.IsAlive())
        {
            var root = new SceneObject(MadeAheadName, model_root.OrNull()?.Parent);
            root.SetActive(false);
            _madeAheadRoot = root.Transform;
        }

        SceneObject model = template.Instantiate(_madeAheadRoot.Parent);
        model.Transform.LocalPosition = MainCityPeopleCtl.ParkingPosition;
        model.GetComponentInChildren<Animator>(includeInactive: true)?.Prepare();
        model.Transform.SetParent(_madeAheadRoot, keepWorldPose: false);
        return Readied(model, modelConfigList[0]);
    }

    // With the room of its citizen's component and walk. The component itself, its number and its wake wait for its first walk.
    private static MainCityPeopleModelItem Readied(SceneObject model, ModelConfig kind)
    {
        model.MakeRoomForComponent();
        return new MainCityPeopleModelItem(model, kind) { Legs = MainCityPeopleCtl.LegsFor(model.Transform) };
    }

    private MainCityPeopleModelItem MakeModel(SceneObject template, int sceneId, int index, ModelConfig kind)
    {
        string name = _names.Remove((template.Name, sceneId, index), out string? named) ? named : NameOf(template, sceneId, index);
        MainCityPeopleModelItem item;
        if (_madeAhead.GetValueOrDefault(template.Name) is { } made && made.TryPop(out MainCityPeopleModelItem? ahead)
            && ahead.modelObj.IsAlive())
        {
            item = ahead;
            item.modelConfig = kind;
            item.modelObj.Transform.SetParent(model_root, keepWorldPose: false);
        }
        else
        {
            item = Readied(template.Instantiate(model_root), kind);

            // A figure is made once and walks for the whole visit: its first sign or rest should not allocate in a quiet frame.
            item.modelObj.GetComponentInChildren<Animator>(includeInactive: true)?.Prepare();
        }

        SceneObject model = item.modelObj;
        model.Name = name;
        model.GetComponent<BoxCollider>()?.IsTrigger = true;
        VXUI.SetLayer(ModelLayer, model.Transform);
        model.Transform.Position = MainCityPeopleCtl.ParkingPosition;
        model.Transform.LocalScale = new Vector3(ModelScale);
        return item;
    }
}
