using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

// Icons and sprite atlases. An icon is a bundle of the icon package or else a built-in texture; the texture's name tells which.
public static partial class ResMgr
{
    internal const string s_dyn_prefix = "dyn_";

    private const string SpriteAtlasPackage = "spriteatlas";
    private const string DIR_PATH_SPRITEATLAS = "spriteatlas/";
    private const string ATLAS_HIGH_PATH = DIR_PATH_SPRITEATLAS + "high_quality/";
    private const string ATLAS_LOW_PATH = DIR_PATH_SPRITEATLAS + "low_quality/";

    private static readonly Dictionary<string, WidgetAtlas?> s_altas_object = [];

    /// <summary>
    /// Shows an icon in the texture widget of an object that has a <see cref="VXIcon"/>, now or when it arrives. A texture that
    /// arrives after the widget was given another icon is not shown, unless it is the default one.
    /// </summary>
    /// <returns>Whether the icon was on the device.</returns>
    public static bool LoadIcon(
        Transform obj, string icon_name, string? default_icon, bool is_default, Callback<Texture>? call_back = null,
        bool is_syn = true)
    {
        bool inPackage = IsPackagedIcon(icon_name);
        string textureName = inPackage ? GetDynTextureName(icon_name) : icon_name;
        string path = IconPath(icon_name);
        ReleaseIcon(obj.SceneObject.GetOrAddComponent<TextureWidget>());
        bool downloaded = inPackage && IsIconDownloaded(icon_name, request: false);

        void Show(Texture texture)
        {
            if (!obj.IsAlive() || !obj.TryGetComponent(out VXIcon? icon) || (icon.m_icon_name != icon_name && !is_default))
            {
                return;
            }

            // It may show the default icon by now, which it must stop holding on to.
            TextureWidget widget = obj.SceneObject.GetOrAddComponent<TextureWidget>();
            ReleaseIcon(widget);
            widget.Texture = texture;
            texture.Name = textureName;
            s_pool_dic[POOL_TYPE.Texture].AddTrans(path, obj);
            if (textureName == IconUtil.m_default_icon)
            {
                ApplyPlaceholderLook(widget);
            }

            call_back?.Invoke(texture);
        }

        bool atOnce = LoadIcon(path, obj, Show, is_syn);
        return inPackage ? downloaded : atOnce;
    }

    /// <summary>Loads the texture at an icon path, and tells whether it was there at once.</summary>
    public static bool LoadIcon(string icon_name, Transform? parent, Callback<Texture>? call_back, bool is_syn = true)
    {
        void Loaded(EngineObject asset)
        {
            if (asset is Texture texture)
            {
                call_back?.Invoke(texture);
            }
        }

        return Load(POOL_TYPE.Texture, IconPackage, icon_name, Loaded, is_syn) is Texture;
    }

    /// <summary>Shows an icon in a canvas picture.</summary>
    public static bool LoadUGUIIcon(string icon_name, Transform? parent, Callback<Texture>? call_back = null, bool is_syn = true)
    {
        void Show(Texture texture)
        {
            if (parent.IsAlive() && parent.TryGetComponent(out CanvasPicture? picture))
            {
                s_pool_dic[POOL_TYPE.Texture].AddTrans(icon_name, parent);
                picture.Source = texture;
            }
        }

        return LoadIcon(icon_name, parent, Show, is_syn);
    }

    /// <summary>Shows one sprite of a bundle in a sprite visual or a canvas image.</summary>
    public static void LoadCityBubbleIcon(
        string path, string icon_name, Transform? parent, Callback<Sprite>? call_back = null, bool is_syn = true)
    {
        void Show(EngineObject asset)
        {
            if (asset is not Sprite sprite || !parent.IsAlive())
            {
                return;
            }

            if (parent.TryGetComponent(out SpriteVisual? visual))
            {
                visual.Sprite = sprite;
            }
            else if (parent.TryGetComponent(out CanvasImage? image))
            {
                image.Sprite = sprite;
            }
            else
            {
                return;
            }

            s_pool_dic[POOL_TYPE.CityBubble].AddTrans(icon_name, parent);
        }

        Load(POOL_TYPE.CityBubble, UiPackage, path, Show, is_syn, icon_name);
    }

    public static void PreLoadTextureAsync(string texture_name, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadAsset(POOL_TYPE.Texture, IconPath(texture_name), call_back, param);

    public static void UnLoadIcon(string icon_name) => UnLoad(POOL_TYPE.Texture, IconPath(icon_name));

    /// <summary>Unloads an icon with the pump's next batch.</summary>
    public static void AsynUnloadIcon(string icon_name) => DynamicLoadHelp.AddUnloadIcon(icon_name);

    /// <summary>Calls back at once, with null when the atlas is not there yet.</summary>
    public static void LoadSpriteAtlas(string path, Action<SpriteAtlas?>? call_back, string? name = null)
    {
        var atlas = LoadNow(POOL_TYPE.SpriteAtlas, StringToLower(path), name) as SpriteAtlas;
        call_back?.Invoke(atlas);
    }

    /// <summary>Gives every sprite under an object whose atlas is a placeholder, such as "Common_ref", the real one.</summary>
    public static void ProcessAssetAltas(SceneObject obj) => AtlasPlaceholders.Resolve(obj, static name =>
    {
        name = StringToLower(name);
        if (s_altas_object.TryGetValue(name, out WidgetAtlas? known) && known is not { IsDestroyed: true })
        {
            return known;
        }

        return GetAtlas(name) is SceneObject template ? s_altas_object[name] = AtlasPlaceholders.AtlasIn(template) : null;
    });

    internal static string GetDynTextureName(string sp_name) => s_dyn_prefix + sp_name;

    /// <summary>
    /// Answers the engine's requests. A device without texture compression takes the small atlas once it has that.
    /// </summary>
    internal static void RequestSpriteAtlas(string tag, Action<SpriteAtlas?> action)
    {
        bool low = !CompressesTextures &&
            AssetUpdateManager.IsAssetDownloaded(
                SpriteAtlasPackage, AssetPaths.BundleFile(ATLAS_LOW_PATH + tag), start_download: false);
        LoadSpriteAtlas((low ? ATLAS_LOW_PATH : ATLAS_HIGH_PATH) + tag, action);
    }

    internal static bool IsPackagedIcon(string name) => AssetUpdateManager.HasAssetKey(IconPackage, name + Bundle.Suffix);

    internal static bool IsIconDownloaded(string name, bool request) =>
        AssetUpdateManager.IsAssetDownloaded(IconPackage, name + Bundle.Suffix, request);

    /// <summary>The default icon stands in for pictures of any shape, so it is cropped rather than stretched.</summary>
    internal static void ApplyPlaceholderLook(TextureWidget widget)
    {
        const float Border = 6;
        widget.BorderOverride = new Vector4(Border);
        widget.Style = ImageStyle.Focus;
    }

    private static string IconPath(string name) => IsPackagedIcon(name) ? name : TEXTURE_PATH + name;

    private static void ReleaseIcon(TextureWidget widget)
    {
        if (widget.Texture.OrNull()?.Name is { } name)
        {
            string path =
                name.StartsWith(s_dyn_prefix, StringComparison.Ordinal) ? name[s_dyn_prefix.Length..] : TEXTURE_PATH + name;
            s_pool_dic[POOL_TYPE.Texture].RemoveTrans(StringToLower(path), widget.Transform);
            widget.Texture = null;
        }
    }
}
