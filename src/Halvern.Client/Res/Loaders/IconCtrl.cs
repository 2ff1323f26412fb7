/*
 * Finds an icon's texture, puts it on a widget and records which widgets show it. LoadIcon drives
 * this: TryFindTexture leaves its result in a static field, LoadIcon takes it from there, and Show
 * moves the widget between the lists and fills the pool. An icon still to be downloaded goes to a
 * DynamicLoadIcon on the widget, which calls LoadIcon again later. The pool and the widget lists
 * share one key, the texture's name, and the pool's two handlers use those lists to decide whether
 * a texture may be unloaded.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Net;
using Halvern.Services;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

/// <summary>
/// Puts icons on the texture widgets of the host's own windows, and keeps the textures that active widgets show.
/// </summary>
public static class IconCtrl
{
    private const string TEXTURE_PATH = "texture/";
    private const int s_icon_pool_size = 70;

    private static readonly Stack<List<Transform>> s_free_list = [];

    /// <summary>The widgets that show each texture, by its name.</summary>
    private static readonly Dictionary<string, List<Transform>> s_tran_list = [];
    /// <summary>
    /// Keyed by Texture.Name, as s_tran_list is, so a key from the pool also finds the widgets.
    /// </summary>
    private static readonly ObjectPool<string, Texture> s_texture_pool =
        new(s_icon_pool_size) { CanRemove = CanRemoveIconTexture, HandleRemove = RemoveIconTexture };

    /// <summary>The texture that the running <see cref="LoadIcon"/> places.</summary>
    private static Texture? texture;

    public static void Init() => UnInit();

    public static void UnInit()
    {
        // The keys are copied first because DropWidgets removes entries from the dictionary being
        // walked.
        Array.ForEach([.. s_tran_list.Keys], DropWidgets);
        foreach (Texture loaded in s_texture_pool.GetObjectHash().Values)
        {
            BuiltIn.Unload(loaded);
        }

        s_texture_pool.Clear();
        texture = null;
    }

    /// <summary>
    /// Shows an icon. For one that is still to be downloaded the answer is false, and the widget gets it later.
    /// </summary>
    public static bool LoadIcon(Transform? widget, string icon_name, bool is_default = false)
    {
        if (!widget.IsAlive())
        {
            Debuger.LogError("[Load Icon obj null]: " + icon_name);
            return false;
        }

        TextureWidget picture = widget.SceneObject.GetOrAddComponent<TextureWidget>();
        bool found = TryFindTexture(icon_name);

        // Only while it is placed: the pool may unload it later, and a static would keep it.
        Texture? placed = texture;
        // TryFindTexture assigns the field at its start, so nothing is carried over from one call
        // to the next.
        texture = null;
        if (!found)
        {
            // A widget that waits already keeps its one component; SetIcon gives it the new name
            // and restarts its polling.
            widget.SceneObject.GetOrAddComponent<DynamicLoadIcon>().SetIcon(icon_name);
            return false;
        }

        // A real icon ends the wait and brings back the widget's own border and style. A default
        // icon leaves the wait running, so the icon asked for earlier still arrives.
        bool waits = widget.TryGetComponent(out DynamicLoadIcon? waiting);
        if (waits && !is_default)
        {
            waiting!.StopSetIcon();
        }

        // Found can still mean no texture: a built-in name that loads nothing, or a bundle that
        // failed. The answer is then false, yet no wait is started.
        if (!placed.IsAlive())
        {
            return false;
        }

        // Show has to stay the first operand, since it does the placing. The style is left alone
        // during a wait, because StopSetIcon will restore the saved one.
        if (Show(picture, placed) && is_default && !waits)
        {
            picture.Style = ImageStyle.Simple;
        }

        return true;
    }

    public static Texture? LoadTexture(string icon_name) => BuiltIn.Load<Texture>(TEXTURE_PATH + icon_name);

    public static string GetDynTextureName(string icon_name) => ResMgr.GetDynTextureName(icon_name);

    public static void SetTexture(EngineObject? obj) => texture = obj as Texture;

    /// <summary>Whether no active widget shows a texture. Inactive ones lose it on the way, whatever the answer.</summary>
    public static bool CanRemoveIconTexture(string key, Texture? tex)
    {
        if (!tex.IsAlive())
        {
            Debuger.LogError("error, remove obj is null");
            return false;
        }

        // The backgrounds of the start-up windows.
        if (key is "1001-31" or "1001-32")
        {
            return false;
        }

        // A key without a list counts as not shown, which makes the answer true.
        List<Transform> widgets = s_tran_list.GetValueOrDefault(key) ?? [];
        foreach (Transform widget in widgets.Where(widget => widget.IsAlive() && !InstanceLists.IsActive(widget)))
        {
            widget.GetComponent<TextureWidget>()?.Texture = null;
        }

        // With one active and two inactive widgets, the two are cleared and dropped, one stays,
        // and the answer is false. A dropped widget needs a new LoadIcon to show its icon again.
        widgets.RemoveAll(static widget => !InstanceLists.IsActive(widget));
        return widgets.Count == 0;
    }

    public static void RemoveIconTexture(string key, Texture? tex)
    {
        if (!tex.IsAlive())
        {
            return;
        }

        // Asked anew at the moment of removal: a texture that an active widget shows goes back
        // into the pool instead of being unloaded.
        if (CanRemoveIconTexture(key, tex))
        {
            DropWidgets(key);
            BuiltIn.Unload(tex);
        }
        else
        {
            s_texture_pool.AddObject(key, tex);
        }
    }

    public static List<Transform> GetBetterList() => s_free_list.TryPop(out List<Transform>? list) ? list : [];

    public static void DelBetterList(List<Transform> list)
    {
        // Emptied before it is shared, so the next key starts without foreign widgets. The caller
        // must not use the list afterwards.
        list.Clear();
        s_free_list.Push(list);
    }

    /// <summary>Sets <see cref="texture"/>, perhaps to none. False when the icon's download has to come first.</summary>
    private static bool TryFindTexture(string name)
    {
        // Bundled textures are pooled under their dynamic name, so that name is tried first;
        // built-in ones are pooled under their own and are looked up further down.
        texture = (Const.IS_LOCAL_ICON ? LoadTexture(name) : null).OrNull() ?? s_texture_pool[GetDynTextureName(name)];
        if (texture.IsAlive())
        {
            return true;
        }

        if (!ResMgr.IsPackagedIcon(name))
        {
            // True even when nothing loads, since there is no download to wait for.
            texture = s_texture_pool[name].OrNull() ?? LoadTexture(name);
            return true;
        }

        // The download is requested here; DynamicLoadIcon's polls ask with request: false.
        bool downloaded = ResMgr.IsIconDownloaded(name, request: true);
        SetTexture(downloaded ? LoadFromBundle(name) : null);
        return downloaded;
    }

    private static Texture? LoadFromBundle(string name)
    {
        string file = name + Bundle.Suffix;
        if (ResourceManager.LoadAssetBundleFormLocal(ResMgr.IconPackage, file).OrNull() is not { } bundle)
        {
            Outside.CrashReporter.Report("Asset Error", $"IconCtl:{name} is null");
            AssetUpdateManager.AssetReDownload(ResMgr.IconPackage, file);
            return null;
        }

        Texture? loaded = bundle.Load<Texture>(name);
        // The assets are kept, because the texture just loaded must outlive its bundle.
        bundle.Unload(destroyAssets: false);
        if (!loaded.IsAlive())
        {
            string report = "[LoadIcon]assetbundle error:" + name;
            Log.Error(report);
            UDPSender.sendMessageOnlyDeviceid(report);
            return null;
        }

        // Show takes its key from this name, so the renaming has to come before the texture is
        // placed.
        loaded.Name = GetDynTextureName(name);
        return loaded;
    }

    /// <summary>False when the widget showed that texture already.</summary>
    private static bool Show(TextureWidget picture, Texture shown)
    {
        Transform widget = picture.Transform;
        string key = shown.Name;
        string? oldKey = picture.Texture.OrNull()?.Name;
        // A texture without a list, such as one still on a widget after UnInit, counts as new and
        // is recorded again.
        bool unchanged = oldKey == key && s_tran_list.ContainsKey(key);
        // On a change from A to B the widget leaves A's list, and a list emptied by that is freed
        // for reuse. A's texture stays pooled.
        if (!unchanged && oldKey is not null && s_tran_list.TryGetValue(oldKey, out var others) && others.Remove(widget) &&
            others.Count == 0)
        {
            DropWidgets(oldKey);
        }

        List<Transform> widgets = s_tran_list.GetValueOrDefault(key) ?? (s_tran_list[key] = GetBetterList());
        if (!widgets.Contains(widget))
        {
            widgets.Add(widget);
        }

        if (!s_texture_pool.GetObject(key, out _))
        {
            s_texture_pool.AddObject(key, shown);
        }

        if (!unchanged)
        {
            // The sprite's depth, size and colour move to the icon, and the sprite is destroyed so
            // that both are not drawn.
            TakeOverSprite(picture);
        }

        picture.Texture = shown;
        return !unchanged;
    }

    /// <summary>A designer may have drawn the icon's place as a sprite.</summary>
    private static void TakeOverSprite(TextureWidget picture)
    {
        if (picture.GetComponentInChildren<SpriteWidget>(includeInactive: true) is { } sprite)
        {
            picture.Depth = sprite.Depth;
            picture.SetSize(sprite.Width, sprite.Height);
            picture.Color = sprite.Color;
            sprite.DestroyNow();
        }
    }

    private static void DropWidgets(string key)
    {
        // The entry goes before the list is freed; otherwise two keys could end up with the same
        // list.
        if (s_tran_list.Remove(key, out List<Transform>? widgets))
        {
            DelBetterList(widgets);
        }
    }
}
