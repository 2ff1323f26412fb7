using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;

namespace Halvern.Res;

// Loads, at once or queued. Each kind of request waits, is in flight, and ends; the load pump moves them on.
public sealed partial class ObjectPoolPro
{
    internal readonly OrderedDictionary<string, ABCreate> ab_create_wait_dic = [];
    internal readonly OrderedDictionary<string, Bundle> ab_wait_dic = [];
    internal readonly List<string> rc_wait_list = [];

    /// <summary>An open that could not even start is in flight as null, and ends without a bundle.</summary>
    internal readonly OrderedDictionary<string, BundleRequest?> assetbundle_create_request_dic = [];
    internal readonly OrderedDictionary<string, AssetRequest> assetbundle_request_dic = [];
    internal readonly OrderedDictionary<string, AssetRequest> resource_request_dic = [];

    private readonly Dictionary<string, List<Callback?>> ab_callback_dic = [];
    private readonly Dictionary<string, List<Callback?>> obj_callback_dic = [];
    private readonly Dictionary<string, int> m_retry_hash = [];

    /// <summary>One source may give several assets under one name: a picture is both a texture and a sprite.</summary>
    private Type BundledType => m_pool_key switch
    {
        POOL_TYPE.CityBubble => typeof(Sprite),
        POOL_TYPE.SpriteAtlas => typeof(SpriteAtlas),
        _ => BuiltInType,
    };

    private Type BuiltInType => m_pool_key == POOL_TYPE.Video ? typeof(VideoClip) : typeof(EngineObject);

    /// <summary>Whether the bundle, or any asset of it, waits or is in flight.</summary>
    public bool ObjInRequest(string path) =>
        IsOpening(path) ||
        assetbundle_obj_hash.GetValueOrDefault(path)
            ?.Exists(objPath => IsLoadingFromBundle(objPath) || IsLoadingBuiltIn(objPath)) == true;

    /// <summary>Opens a bundle. The callback of a synchronous open runs only when that gave one.</summary>
    /// <exception cref="BundleLoadException">A synchronous open gave none; the pool is as it was.</exception>
    public void UpdateAssetBundle(string pkg_name, string path, bool is_syn, Callback? call_back)
    {
        if (!is_syn)
        {
            if (!IsOpening(path))
            {
                ab_create_wait_dic.Add(path, new ABCreate(pkg_name, path));
            }

            AddAbCallBack(path, call_back);
            return;
        }

        var load = new Load(pkg_name, AssetPaths.BundleFile(path), is_syn: true);
        if (load.assetBundle.OrNull() is not { } bundle)
        {
            throw new BundleLoadException(load.error ?? path);
        }

        AddAssetBundle(path, bundle);
        call_back?.Invoke();
    }

    /// <summary>Loads an asset from an open bundle. A name that the bundle lacks is passed over in silence.</summary>
    /// <exception cref="BundleLoadException">A synchronous load failed on the bundle's content.</exception>
    public void UpdateObjPoolFromAssetBundle(Bundle bundle, string obj_path, bool is_syn, Callback? call_back)
    {
        string name = AssetPaths.FileName(obj_path);
        if (!bundle.Contains(name))
        {
            return;
        }

        if (is_syn)
        {
            FinishAtOnce(obj_path, LoadFrom(bundle, name), call_back);
            return;
        }

        if (!IsLoadingFromBundle(obj_path))
        {
            ab_wait_dic.Add(obj_path, bundle);
        }

        AddObjCallBack(obj_path, call_back);
    }

    /// <summary>Loads an asset from the built-in resources.</summary>
    public void UpdateObjPoolFromResource(string obj_path, bool is_syn, Callback? call_back)
    {
        if (is_syn)
        {
            FinishAtOnce(obj_path, BuiltIn.Load(obj_path, BuiltInType), call_back);
            return;
        }

        if (!IsLoadingBuiltIn(obj_path))
        {
            rc_wait_list.Add(obj_path);
        }

        AddObjCallBack(obj_path, call_back);
    }

    public void AddCreateAssetBundleReq(ABCreate open)
    {
        if (!assetbundle_create_request_dic.ContainsKey(open.path))
        {
            var load = new Load(open.pkg_name, AssetPaths.BundleFile(open.path), is_syn: false);
            assetbundle_create_request_dic.Add(open.path, load.assetbundleRequest);
        }
    }

    public void AddAssetBundleReq(string obj_path, Bundle bundle) =>
        assetbundle_request_dic.TryAdd(obj_path, bundle.LoadAsync(AssetPaths.FileName(obj_path), BundledType));

    public void AddResourceReq(string obj_path) =>
        resource_request_dic.TryAdd(obj_path, BuiltIn.LoadAsync(obj_path, BuiltInType));

    public void AddAbCallBack(string path, Callback? call_back) => ListAt(ab_callback_dic, path).Add(call_back);

    public void AddObjCallBack(string obj_path, Callback? call_back) => ListAt(obj_callback_dic, obj_path).Add(call_back);

    public List<Callback?> GetAbCallBack(string path) => ab_callback_dic.GetValueOrDefault(path) ?? [];

    public List<Callback?> GetObjCallBack(string obj_path) => obj_callback_dic.GetValueOrDefault(obj_path) ?? [];

    public void ClearAbCallBack(string path) => ab_callback_dic.Remove(path);

    public void ClearObjCallBack(string obj_path) => obj_callback_dic.Remove(obj_path);

    /// <summary>Counts a failed built-in load, and tells how many the path has had in all.</summary>
    public int AddRetryCount(string obj_path) => m_retry_hash[obj_path] = m_retry_hash.GetValueOrDefault(obj_path) + 1;

    private bool IsOpening(string path) =>
        ab_create_wait_dic.ContainsKey(path) || assetbundle_create_request_dic.ContainsKey(path);

    private bool IsLoadingFromBundle(string objPath) =>
        ab_wait_dic.ContainsKey(objPath) || assetbundle_request_dic.ContainsKey(objPath);

    private bool IsLoadingBuiltIn(string objPath) => rc_wait_list.Contains(objPath) || resource_request_dic.ContainsKey(objPath);

    private EngineObject? LoadFrom(Bundle bundle, string name)
    {
        EngineObject? asset = bundle.Load(name, BundledType);

        // The engine gives null both for another type and for content that it cannot read; only the second is the file's fault.
        if (!asset.IsAlive() && !bundle.Load(name).IsAlive())
        {
            throw new BundleLoadException($"{name} in {bundle.Name} cannot be read.");
        }

        VXUtil.ResetShader(asset as SceneObject);
        return asset;
    }

    private void FinishAtOnce(string objPath, EngineObject? asset, Callback? callback)
    {
        if (!asset.IsAlive())
        {
            Debuger.LogError(objPath + " load failed,please check assets !");
            return;
        }

        AddObject(objPath, asset);
        callback?.Invoke();
    }
}
