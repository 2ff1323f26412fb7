/*
 * Runs a map load as a chain of callbacks: LoadScene creates the scene entity, OnModelLoaded asks
 * for the map data, OnSceneDataLoaded for the light map, LoadMusic for the sound, and Preload for
 * the listed resources, until Finish calls the caller back. Each stage sets its own flag; IsLoaded
 * needs all four, and Update turns them into a percentage. Callbacks are wrapped by Step, which
 * compares load numbers, so a new load or UnLoadScene silences the old chain. LoadRescoue and an
 * unknown scene id go straight to the preloads.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;

namespace VexaGame;

/// <summary>Loads one battle map at a time: its model, data, light map, music and preloads, one after the other.</summary>
[LuaExport]
public partial class SceneMgr : ServerSingleton<SceneMgr>
{
    private const float MODEL_PCT = 0.3f;
    private const float SCENE_DATA_PCT = 0.1f;
    private const float BGM_PCT = 0.2f;
    private const float PRELOAD_PCT = 0.4f;

    /// <summary>The map's music, which is silent until the scene view starts it.</summary>
    public SoundEntity? m_soundEnt;

    private readonly LoadProcess m_mapLoadProcess = new();
    private readonly List<Resource?> m_preLoadRes = [];
    private CsvSceneInfo? m_sceneInfo;
    private NewEntity? m_ent;
    private SceneDataResource? m_staticDynamic;
    private SceneDataResource? m_heightDynamic;
    private LightMapResource? m_lightmap;
    private int[]? m_roleCsvId;
    private int[]? m_npcCsvId;
    private List<int> m_preLoadId = [];
    private int m_curPreLoadNum;
    private int m_maxPreLoadNum;
    private bool m_bModelLoaded;
    private bool m_bSceneDataLoaded;
    private bool m_bBgmLoaded;
    private bool m_bPreLoadLoaded;
    private Action? m_sceneLoaded;

    // Counts the loads, so that the callbacks of an abandoned one can be told apart.
    private int _load;

    public void LoadScene(uint sceneID, Action? loadEnd, int[]? roleCsvId, int[]? npcCsvId)
    {
        (m_sceneLoaded, m_roleCsvId, m_npcCsvId) = (loadEnd, roleCsvId, npcCsvId);
        // Must come before the row is read and callbacks are made, since it clears m_sceneInfo and
        // raises _load. It leaves the three fields set above alone.
        UnLoadScene(true);
        m_sceneInfo = BattleTables.Scenes?.GetSceneInfo(sceneID);
        if (m_sceneInfo is null)
        {
            // The preload list has just been cleared, so this finishes at once and loadEnd runs
            // inside LoadScene.
            PreloadOnly();
            return;
        }

        var record = new EntityBaseInfo { m_resID = (int)m_sceneInfo.m_ResID, m_ilayer = (int)TavriLayer.eEL_Static };
        var entities = EntityMgr.Instance;
        m_ent = entities.GetEnity(entities.CreateEntity(eEntityType.eSceneEntity, record, Step<NewEntity>(OnModelLoaded)));
        ApplyFog(m_sceneInfo);
        BuildPreloadList();
        // Without an entity the chain is moved on by hand. The preload list must be built by then,
        // as the chain can reach Preload within this call.
        if (m_ent is null)
        {
            OnModelLoaded();
        }
    }

    /// <summary>Loads a scene's preloads alone. Those of a map that is already loaded are kept.</summary>
    public void LoadRescoue(uint sceneID, Action? loadEnd)
    {
        (m_sceneLoaded, m_roleCsvId, m_npcCsvId) = (loadEnd, [], []);
        m_sceneInfo = BattleTables.Scenes?.GetSceneInfo(sceneID);
        // Silences the callbacks of a load still under way without releasing anything, as
        // UnLoadScene would.
        _load++;
        BuildPreloadList();
        PreloadOnly();
    }

    public void UnLoadScene(bool isDestory)
    {
        // Raised first, so that a callback arriving during the releases below is already out of
        // date.
        _load++;
        if (m_ent is not null && isDestory)
        {
            EntityMgr.Instance.RemoveEntity(m_ent.m_hid);
            m_ent = null;
        }

        ResourceFactory.Instance.UnLoadResource(m_staticDynamic);
        ResourceFactory.Instance.UnLoadResource(m_heightDynamic);
        m_staticDynamic = m_heightDynamic = null;
        if (m_soundEnt is not null)
        {
            // Remove would only mark music for a fade-out; RemoveLast ends it now.
            SoundMgr.Instance.RemoveLast(m_soundEnt.m_hid);
            m_soundEnt = null;
        }

        m_preLoadId.Clear();
        m_curPreLoadNum = m_maxPreLoadNum = 0;
        m_preLoadRes.ForEach(res => ResourceFactory.Instance.UnLoadResource(res));
        m_preLoadRes.Clear();
        m_sceneInfo = null;
        m_bModelLoaded = m_bSceneDataLoaded = m_bBgmLoaded = m_bPreLoadLoaded = false;
        m_mapLoadProcess.fPercent = 0;
        EntityMgr.Instance.ClearCache();
    }

    public bool IsLoaded() => m_bModelLoaded && m_bSceneDataLoaded && m_bBgmLoaded && m_bPreLoadLoaded;

    public LoadProcess GetMapLoadProcess() => m_mapLoadProcess;

    public CsvSceneInfo? GetSceneData() => m_sceneInfo;

    public byte[]? GetStaticData() => m_staticDynamic?.GetData();

    public byte[]? GetHeightData() => m_heightDynamic?.GetData();

    public override void Update(float fTime, float fDTime)
    {
        if (m_sceneInfo is null || IsLoaded())
        {
            return;
        }

        // With four preloads at 1, 1, 0.5 and 0 this is 0.625, and with the other stages done the
        // total is 0.3 + 0.1 + 0.2 + 0.4 * 0.625 = 0.85. After LoadRescoue the list may also hold
        // earlier entries, so the sum can pass the count; hence the cap at 1.
        var preloaded = m_preLoadRes.Sum(res => res?.m_fDownLoadProcess ?? 0) / Math.Max(m_maxPreLoadNum, 1);
        m_mapLoadProcess.fPercent =
            (MODEL_PCT * (m_bModelLoaded ? 1 : m_ent?.GetLoadProcess() ?? 0))
            + (SCENE_DATA_PCT * (m_bSceneDataLoaded ? 1 : m_staticDynamic?.m_fDownLoadProcess ?? 0))
            + (BGM_PCT * (m_bBgmLoaded ? 1 : m_soundEnt?.GetLoadProcess() ?? 0))
            + (PRELOAD_PCT * Math.Min(preloaded, 1));
    }

    private static void ApplyFog(CsvSceneInfo scene)
    {
        // Set either way, so a map without fog distances switches off the fog of the map before
        // it.
        Lighting.FogEnabled = scene.m_fogDistanceStart > 0 || scene.m_fogDistanceEnd > 0;
        if (Lighting.FogEnabled)
        {
            Lighting.FogColor = scene.m_FogColor;
            Lighting.FogMode = FogMode.Linear;
            Lighting.FogStart = scene.m_fogDistanceStart;
            Lighting.FogEnd = scene.m_fogDistanceEnd;
        }
    }

    private static void PrepareModel(Transform? model)
    {
        var floor = model.IsAlive() ? Util.GetTrans(model, "Floor") : null;
        if (floor.IsAlive())
        {
            floor.SceneObject.SetLayerRecursively((int)TavriLayer.eEL_Floor);
        }
        else
        {
            Debuger.LogError("加载场景", "地面必须命名为Floor!!!!!!!");
        }

        if (model.IsAlive() && !DeviceManager.IsHighLevel())
        {
            Util.GetTrans(model, "Global Volume").OrNull()?.SceneObject.SetActive(false);
        }
    }

    /// <summary>A callback that goes on with <paramref name="next"/>, unless this load has been abandoned by then.</summary>
    private Action<T> Step<T>(Action next)
    {
        // Taken when the callback is made: one made in load 4 does nothing once _load is 5.
        var load = _load;
        return _ =>
        {
            if (load == _load)
            {
                next();
            }
        };
    }

    private T? LoadThen<T>(int resId, Action next)
        where T : Resource
    {
        // With no id to load, next runs before this method returns, and so before the caller has
        // assigned the result.
        if (resId > 0)
        {
            return ResourceFactory.Instance.LoadResource(resId, Step<Resource?>(next)) as T;
        }

        next();
        return null;
    }

    private void OnModelLoaded()
    {
        PrepareModel(m_ent?.m_transform);
        m_bModelLoaded = true;

        // Asked for first, because the rest of the chain may end, and the caller move on, within the next call.
        var scene = m_sceneInfo!;
        // The chain does not wait for the height data and no flag covers it, so IsLoaded can be
        // true before it arrives.
        m_heightDynamic = LoadThen<SceneDataResource>(scene.m_heightData, () => { });
        m_staticDynamic = LoadThen<SceneDataResource>(scene.m_staticData, OnSceneDataLoaded);
    }

    private void OnSceneDataLoaded()
    {
        m_bSceneDataLoaded = true;
        // The field on the right is read after the call. If the rest of the chain ran inside it,
        // the value the field holds by then is kept instead of null.
        m_lightmap = LoadThen<LightMapResource>(m_sceneInfo!.m_LightMap, LoadMusic) ?? m_lightmap;
    }

    private void LoadMusic()
    {
        var handle = m_sceneInfo!.m_bgm > 0 ? SoundMgr.Instance.PlaySound(m_sceneInfo.m_bgm, Step<NewEntity>(OnMusicLoaded)) : 0;
        m_soundEnt = EntityMgr.Instance.GetEnity(handle) as SoundEntity;
        // PlaySound never calls back when it gives 0, so the chain is moved on here.
        if (handle == 0)
        {
            OnMusicLoaded();
        }
    }

    private void OnMusicLoaded()
    {
        m_bBgmLoaded = true;
        m_soundEnt?.Stop(true);
        Preload();
    }

    private void PreloadOnly()
    {
        // Marks the other stages as done, so that IsLoaded in Finish depends on the preloads
        // alone.
        m_bModelLoaded = m_bSceneDataLoaded = m_bBgmLoaded = true;
        m_bPreLoadLoaded = false;
        Preload();
    }

    private void Preload()
    {
        m_curPreLoadNum = 0;
        m_maxPreLoadNum = m_preLoadId.Count;
        if (m_maxPreLoadNum == 0 || EditClient.m_EditClient.IsAlive())
        {
            Finish();
            return;
        }

        // Refused ids arrive here too, with null: of three ids with one missing, the count still
        // reaches 3 and finishes.
        var counted = Step<Resource?>(() =>
        {
            if (++m_curPreLoadNum == m_maxPreLoadNum)
            {
                Finish();
            }
        });
        // Goes through a copy, because a refused last id can finish the load inside the loop, and
        // the caller's callback may then start a load that changes m_preLoadId.
        foreach (var id in m_preLoadId.ToArray())
        {
            // One entry is kept per request, since UnLoadScene releases once per entry.
            m_preLoadRes.Add(ResourceFactory.Instance.LoadResource(id, counted));
        }
    }

    private void Finish()
    {
        m_bPreLoadLoaded = true;
        m_mapLoadProcess.fPercent = 1;
        if (IsLoaded())
        {
            m_sceneLoaded.IfOpen()?.Invoke();
        }
    }
}
