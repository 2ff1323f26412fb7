using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// Instantiates templates of the package "asset_bundle", or built-in ones, and keeps those whose instances are active.
/// </summary>
public static class PrefabCtrl
{
    internal const string m_pkg_name = "asset_bundle";

    private const int m_object_pool_size = 60;

    private static readonly ObjectPool<string, EngineObject> s_templates =
        new(m_object_pool_size) { CanRemove = CanRemovePrefab, HandleRemove = RemovePrefab };
    private static readonly Dictionary<string, List<Transform?>> m_tran_hash = [];
    private static readonly Dictionary<string, List<Callback<EngineObject?>>> s_call_back_dict = [];
    private static readonly HashSet<string> s_not_exist_list = [];

    public static void Init()
    {
        s_templates.Clear();
        m_tran_hash.Clear();
        s_call_back_dict.Clear();
        s_not_exist_list.Clear();
    }

    /// <summary>Does nothing: the next <see cref="Init"/> starts afresh.</summary>
    public static void UnInit()
    {
    }

    /// <summary>Makes an instance under a parent. False when it could not now; after a download it still will.</summary>
    public static bool LoadPrefab(Transform? parent, string path, Callback<SceneObject>? call_back = null)
    {
        if (!parent.IsAlive())
        {
            return false;
        }

        if (!TryFindTemplate(path, out EngineObject? found))
        {
            parent.SceneObject.AddComponent<DynamicLoadPrefab>().SetPrefab(path, call_back);
            return false;
        }

        if (found is not SceneObject template)
        {
            return false;
        }

        SceneObject instance = template.Instantiate(parent);
        m_tran_hash.TryAdd(path, []);
        m_tran_hash[path].Record(instance.Transform);
        if (!s_templates.ContainsKey(path))
        {
            s_templates.AddObject(path, template);
        }

        instance.Transform.ResetLocalPose();
        instance.Name = AssetPaths.FileName(path);
        Util.SetLayer(instance, parent.SceneObject.Layer);
        Util.SetActive(instance, true);
        call_back?.Invoke(instance);
        return true;
    }

    /// <summary>Hands over the template itself. A path that exists nowhere is not looked for twice.</summary>
    public static void DownloadPrefab(string path, Callback<EngineObject?> call_back)
    {
        if (s_not_exist_list.Contains(path))
        {
            return;
        }

        if (s_call_back_dict.TryGetValue(path, out var waiting))
        {
            if (!waiting.Contains(call_back))
            {
                waiting.Add(call_back);
            }

            return;
        }

        s_call_back_dict.Add(path, [call_back]);
        if (!TryFindTemplate(path, out EngineObject? template))
        {
            // The file was requested from this package, so the wait has to be on this package too.
            DynamicLoadPrefabHelp.DownLoadPrefabPath(path, () => Answer(path, LoadBundled(path)));
            return;
        }

        if (!template.IsAlive() && !IsListed(path))
        {
            s_not_exist_list.Add(path);
        }

        Answer(path, template);
    }

    /// <summary>Calls off the instances that wait for a download under a parent.</summary>
    public static void StopLoadPrefab(Transform parent)
    {
        foreach (DynamicLoadPrefab waiting in parent.GetComponents<DynamicLoadPrefab>())
        {
            waiting.StopSetPrefab();
            waiting.DestroyNow();
        }
    }

    public static bool CanRemovePrefab(string path, EngineObject? template) =>
        m_tran_hash.GetValueOrDefault(path)?.AnyActive() != true;

    public static void RemovePrefab(string path, EngineObject? template)
    {
        if (m_tran_hash.Remove(path, out List<Transform?>? instances))
        {
            instances.DestroyAll(tagged: false);
        }
        else
        {
            Debuger.LogError("[RemovePrefab error. Not exist list.]: " + path);
        }
    }

    private static bool IsListed(string path) => AssetUpdateManager.HasAssetKey(m_pkg_name, AssetPaths.BundleFile(path));

    /// <summary>False when the template's download, which this requests, has to come first.</summary>
    private static bool TryFindTemplate(string path, out EngineObject? template)
    {
        if (s_templates.GetObject(path, out template))
        {
            return true;
        }

        if (!IsListed(path))
        {
            template = BuiltIn.Load(path);
            return true;
        }

        bool downloaded = AssetUpdateManager.IsAssetDownloaded(m_pkg_name, AssetPaths.BundleFile(path));
        template = downloaded ? LoadBundled(path) : null;
        return downloaded;
    }

    /// <summary>The scripts may supply the bundle themselves.</summary>
    private static EngineObject? LoadBundled(string path)
    {
        LuaReturn answer = MsgManager.BroadcastWithReturn(
            "ResourceManager:LoadAssetBundle", new Hashtable { ["asset_bundle_path"] = AssetPaths.Flatten(path) });
        Bundle? bundle = answer.m_is_cut
            ? answer.m_ret as Bundle
            : ResourceManager.LoadAssetBundleFormLocal(m_pkg_name, AssetPaths.BundleFile(path));
        if (!bundle.IsAlive())
        {
            if (answer.m_is_cut)
            {
                Debuger.LogError("[Dynamic Resources Load Empty]: " + path);
            }

            return null;
        }

        EngineObject? template = AssetPaths.LoadMain(bundle);
        bundle.Unload(destroyAssets: false);
        return template;
    }

    private static void Answer(string path, EngineObject? template)
    {
        if (s_call_back_dict.Remove(path, out var waiting) && template.IsAlive())
        {
            waiting.ForEach(callback => callback(template));
        }
    }
}
