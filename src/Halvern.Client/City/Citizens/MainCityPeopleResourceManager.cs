using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Physics;
using Halvern.UI;

namespace Halvern.City;

/// <summary>A pool of citizens' figures for each scene. Pools only grow, until all are unloaded.</summary>
public sealed class MainCityPeopleResourceManager(
    Dictionary<string, SceneObject> templates, List<ModelConfig> modelConfigList, Transform? model_root)
{
    private const int SpareModels = 3;
    private const int ModelLayer = 8;
    private const float ModelScale = 1.15f;

    private readonly Dictionary<int, List<MainCityPeopleModelItem>> peopleModelResourceMap = [];

    public Dictionary<int, List<MainCityPeopleModelItem>> GetSceneIdModelsDict() => peopleModelResourceMap;

    /// <summary>Grows a pool that holds fewer than the wanted number, to a few more than that.</summary>
    public void UpdateResource(int scene_id, int people_num)
    {
        List<MainCityPeopleModelItem> pool = peopleModelResourceMap[scene_id] = PoolOf(scene_id);
        if (pool.Count >= people_num || modelConfigList.Count == 0)
        {
            return;
        }

        for (int missing = people_num - pool.Count + SpareModels; missing > 0; missing--)
        {
            ModelConfig kind = Draw.OneOf(modelConfigList);
            string name = Draw.OneOf(kind.model_list);
            if (templates.TryGetValue(name, out SceneObject? template))
            {
                pool.Add(new MainCityPeopleModelItem(MakeModel(template, Util.AddParamList([scene_id, pool.Count])), kind));
            }
            else
            {
                Debuger.LogError("walk people template not loaded: " + name);
            }
        }
    }

    /// <summary>The first free item, which the caller marks as used.</summary>
    public MainCityPeopleModelItem? GetModel(int scene_id)
    {
        List<MainCityPeopleModelItem> pool = PoolOf(scene_id);
        MainCityPeopleModelItem? free = pool.Find(item => !item.Used);
        if (free is null)
        {
            Debuger.LogError("non obj " + pool.Count);
        }

        return free;
    }

    public int GetUsedItemCount(int scene_id) => PoolOf(scene_id).Count(item => item.Used);

    public void ReuseModelItem(int scene_id, SceneObject model) =>
        PoolOf(scene_id).Find(item => item.modelObj == model)?.Used = false;

    public void DeActiveUnUsedItem(int scene_id)
    {
        foreach (MainCityPeopleModelItem item in PoolOf(scene_id).Where(item => !item.Used))
        {
            item.modelObj.Transform.Position = MainCityPeopleCtl.ParkingPosition;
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
    }

    private List<MainCityPeopleModelItem> PoolOf(int sceneId) => peopleModelResourceMap.GetValueOrDefault(sceneId) ?? [];

    private SceneObject MakeModel(SceneObject template, string suffix)
    {
        SceneObject model = template.Instantiate(model_root);
        model.Name = template.Name + suffix;
        model.GetComponent<BoxCollider>()?.IsTrigger = true;
        VXUI.SetLayer(ModelLayer, model.Transform);
        model.Transform.Position = MainCityPeopleCtl.ParkingPosition;
        model.Transform.LocalScale = new Vector3(ModelScale);

        // A figure is made once and walks for the whole visit: its first sign or rest should not allocate in a quiet frame.
        model.GetComponentInChildren<Animator>(includeInactive: true)?.Prepare();
        return model;
    }
}
