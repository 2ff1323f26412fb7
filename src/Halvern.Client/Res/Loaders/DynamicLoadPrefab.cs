using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Waits on a parent for a template's download, then loads the template and removes itself.</summary>
public sealed class DynamicLoadPrefab : Component
{
    private const float PollSeconds = 0.1f;

    private string m_prefab_path = "";
    private Callback<SceneObject>? m_callback;
    private Callback<EngineObject?>? m_resource_callback;

    /// <summary>Will make an instance under this object.</summary>
    public void SetPrefab(string path, Callback<SceneObject>? call_back)
    {
        m_callback = call_back;
        Poll(path, CheckLoadPrefab);
    }

    /// <summary>Will hand over the loaded object.</summary>
    public void LoadResource(string path, Callback<EngineObject?>? call_back)
    {
        m_resource_callback = call_back;
        Poll(path, CheckLoadResource);
    }

    public void StopSetPrefab() => CancelCalls();

    private void Poll(string path, Action check)
    {
        m_prefab_path = path;
        CancelCalls(check);
        CallEvery(check, PollSeconds, PollSeconds);
    }

    private void CheckLoadPrefab()
    {
        Transform parent = Transform;
        if (EndIfDownloaded())
        {
            PrefabCtrl.LoadPrefab(parent, m_prefab_path, m_callback);
        }
    }

    private void CheckLoadResource()
    {
        if (EndIfDownloaded())
        {
            ResourceManager.Load(m_prefab_path, m_resource_callback);
        }
    }

    /// <summary>The wait ends before the load, so a callback that fails is not called again at every poll.</summary>
    private bool EndIfDownloaded()
    {
        string file = AssetPaths.BundleFile(m_prefab_path);
        if (!AssetUpdateManager.IsAssetDownloaded(PrefabCtrl.m_pkg_name, file, start_download: false))
        {
            return false;
        }

        StopSetPrefab();
        DestroyNow();
        return true;
    }
}
