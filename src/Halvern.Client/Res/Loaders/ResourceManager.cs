using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

/// <summary>
/// The window framework's own loader: by path, from the package "ui" or else from the built-in resources. It keeps whatever it
/// loaded until it is told to unload it.
/// </summary>
public static class ResourceManager
{
    private const string m_pkg_name = "ui";
    private const string m_atlas_path = "Atlas/";
    private const int AnimationRenderQueue = 4000;

    private static readonly Dictionary<string, Bundle> s_asset_hash = [];

    /// <summary>An empty entry remembers that the path's bundle lacks its asset.</summary>
    private static readonly Dictionary<string, EngineObject?> s_loaded_object = [];
    private static readonly Dictionary<string, WidgetAtlas?> s_altas_object = [];

    static ResourceManager() => FrameLoop.Resetting += ForgetAll;

    public static void Init()
    {
        ForgetAll();
        IconCtrl.Init();
        PrefabCtrl.Init();
        Manager.OnHelper<DynamicLoadPrefabHelp>();
    }

    public static void UnInit()
    {
        foreach (EngineObject? asset in s_loaded_object.Values.Where(CheckCanUnload))
        {
            BuiltIn.Unload(asset);
        }

        foreach (Bundle bundle in s_asset_hash.Values)
        {
            bundle.Unload(destroyAssets: true);
        }

        ForgetAll();
        IconCtrl.UnInit();
    }

    /// <summary>
    /// The object at a path; the callback gets it too, or null. While its bundle is still to be downloaded the result is
    /// null, and
    /// the callback waits for the download.
    /// </summary>
    public static EngineObject? Load(string path, Callback<EngineObject?>? call_back = null)
    {
        if (!s_loaded_object.TryGetValue(path, out EngineObject? asset) || asset is { IsDestroyed: true })
        {
            string file = AssetPaths.BundleFile(path);
            if (!AssetUpdateManager.HasAssetKey(m_pkg_name, file))
            {
                asset = LoadBuiltIn(path);
            }
            else if (AssetUpdateManager.IsAssetDownloaded(m_pkg_name, file))
            {
                asset = LoadBundled(path, file);
            }
            else
            {
                DynamicLoadPrefabHelp.DownLoadPrefabPath(path, () => Load(path, call_back), m_pkg_name);
                return null;
            }
        }

        call_back?.Invoke(asset);
        return asset;
    }

    /// <summary>A copy of the template at a path, at the root of the scene.</summary>
    public static SceneObject? LoadInstantiate(string path)
    {
        if (Load(path) is not SceneObject template)
        {
            return null;
        }

        SceneObject instance = template.Instantiate();
        instance.Name = template.Name;
        return instance;
    }

    public static Bundle? LoadAssetBundleFormLocal(string pkg_name, string file) =>
        new Load(pkg_name, file, is_syn: true).assetBundle;

    /// <summary>Unloads a path's bundle, or its built-in asset. A built-in template stays.</summary>
    public static void UnLoad(string path)
    {
        if (s_asset_hash.Remove(path, out Bundle? bundle))
        {
            bundle.Unload(destroyAssets: true);
            s_loaded_object.Remove(path);
        }
        else if (s_loaded_object.TryGetValue(path, out EngineObject? asset) && CheckCanUnload(asset))
        {
            BuiltIn.Unload(asset);
            s_loaded_object.Remove(path);
        }
    }

    public static bool CheckCanUnload(EngineObject? obj) => obj is Texture or SoundClip or TextAsset or Sprite or MotionClip;

    public static void LoadIcon(Transform? widget, string icon_name, string? default_icon = "", bool is_default = false)
    {
        if (!IconCtrl.LoadIcon(widget, icon_name, is_default) && !string.IsNullOrEmpty(default_icon))
        {
            IconCtrl.LoadIcon(widget, default_icon, is_default: true);
        }
    }

    /// <summary>Puts an effect over a window, in place of an earlier one of its name: now, or after its download.</summary>
    public static bool LoadAnimation(Transform parent, string path, Callback? call_back = null)
    {
        string name = AssetPaths.FileName(path);
        Util.GetTrans(parent, name).OrNull()?.SceneObject.DestroyNow();
        Load(path, asset =>
        {
            if (asset is not SceneObject template || !parent.IsAlive())
            {
                return;
            }

            SceneObject effect = template.Instantiate(parent);
            effect.Name = name;
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
            Util.SetLayer(effect, parent.SceneObject.Layer);
            Util.AdaptParticles(effect.Transform);
            Util.AdjustRenderQueue(effect.Transform, AnimationRenderQueue);
            call_back?.Invoke();
        });
        return true;
    }

    /// <summary>Replaces placeholder atlases by the built-in ones under "Atlas/".</summary>
    public static void ProcessAssetAltas(SceneObject obj) => AtlasPlaceholders.Resolve(obj, static name =>
    {
        string path = m_atlas_path + name;
        if (!s_altas_object.TryGetValue(path, out WidgetAtlas? atlas))
        {
            atlas = BuiltIn.Load(path) is SceneObject template ? AtlasPlaceholders.AtlasIn(template) : null;
            s_altas_object[path] = atlas;
        }

        return atlas;
    });

    /// <summary>Does nothing: the sound managers play music.</summary>
    public static void PlayMusic()
    {
    }

    private static EngineObject? LoadBuiltIn(string path) =>
        BuiltIn.Load(path).OrNull() is { } asset ? s_loaded_object[path] = asset : null;

    private static EngineObject? LoadBundled(string path, string file)
    {
        if (LoadAssetBundleFormLocal(m_pkg_name, file).OrNull() is not { } bundle)
        {
            AssetUpdateManager.AssetReDownload(m_pkg_name, file);
            return null;
        }

        s_asset_hash[path] = bundle;
        return s_loaded_object[path] = AssetPaths.LoadMain(bundle);
    }

    private static void ForgetAll()
    {
        s_asset_hash.Clear();
        s_loaded_object.Clear();
        s_altas_object.Clear();
    }
}
