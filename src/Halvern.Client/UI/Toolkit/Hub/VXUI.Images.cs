/*
 * Sets the picture of a widget, its size and the part of it that is filled. Pictures come by
 * sprite name, through a VXIcon that loads them, or through ResMgr with a callback. Sizing that
 * depends on the picture goes through SizeOnceLoaded, which hands the work to the icon if there is
 * one and otherwise acts at once. Where a size is -1, several setters read the present size back
 * for that side.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Which picture a widget shows, how large and how much of it.
public static partial class VXUI
{
    /// <summary>
    /// Several callback setters for text fields pass this text too, so it does not point to
    /// SetImgSize alone.
    /// </summary>
    private const string NoSizeTarget = "SetImgSize trans null";
    private const string NoLimitSizeTarget = "SetImgLimitSize trans null";

    /// <summary>As a width or a height: leave that side as it is.</summary>
    private const int KeepSide = -1;

    /// <summary>
    /// A null name is stored as an empty one.
    /// </summary>
    public static void SetSprite(string? sprite_name, Transform? trans, string? path = null) =>
        ComponentOf<SpriteWidget>(trans, path, NoTextTarget)?.SpriteName = sprite_name ?? "";

    /// <summary>Names the sprite of an atlas sprite, or else the icon of an icon widget.</summary>
    public static void SetImg(string? img, Transform? trans, string? path = null, bool need_check = true)
    {
        // The sprite is tried first, and the icon only if the target has none; an object with both
        // changes its sprite alone. The text for a missing component therefore belongs to the
        // second lookup, when neither was found. need_check matters only for an icon.
        Transform? target = TargetOf(trans, path, "Img trans null");
        if (OwnComponent<SpriteWidget>(target) is { } sprite)
        {
            sprite.SpriteName = img ?? "";
        }
        else
        {
            OwnComponent<VXIcon>(target, noComponent: "component is null")
                ?.SetIconName(img, is_static: false, is_editor: false, need_check);
        }
    }

    /// <summary>Loads an icon by name; an empty name clears it. The check spares loading the icon that is shown.</summary>
    public static void SetIcon(string? icon_name, Transform? trans, string? path = null, bool need_check = true) =>
        ShowIcon(ComponentOf<VXIcon>(trans, path, "SetIcon trans null"), icon_name, isStatic: false, need_check);

    /// <summary>
    /// Unlike SetIcon, this leaves the caller no choice about the check, which is always on.
    /// </summary>
    public static void SetStaticIcon(string? icon_name, bool is_static, Transform? trans, string? path = null) =>
        ShowIcon(ComponentOf<VXIcon>(trans, path, "SetStaticIcon trans null"), icon_name, is_static, needCheck: true);

    public static void SetUGUIImage(string atlas_bundle_path, string image_name, Transform? trans, string? path = null)
    {
        if (ComponentOf<CanvasImage>(trans, path) is { } image)
        {
            // The callback holds the image, which may have been destroyed by the time it runs,
            // hence OrNull. An asset that is no sprite, atlas or texture gives null, and that null
            // is assigned, clearing the picture.
            ResMgr.LoadObject(atlas_bundle_path, asset => image.OrNull()?.Sprite = SpriteIn(asset, image_name), image_name);
        }
    }

    public static void SetRadarChartShape(Transform? trans, string? path, float[]? values)
    {
        Transform? target = GetTrans(trans, path);
        // VXUtil.IsTransNull decides whether the target counts as missing, and a plain null then
        // goes to the lookup. The values are passed on unchecked, null included.
        OwnComponent<SixWayPointsManager>(VXUtil.IsTransNull(target) ? null : target, NoTypeWriterSpeedTarget)?.SetPoints(values);
    }

    /// <summary>Sizes a picture; -1 keeps that side.</summary>
    public static void SetImgSize(int width, int height, Transform? trans, string? path = null)
    {
        if (ComponentOf<ImageWidget>(trans, path, NoSizeTarget) is { } image)
        {
            // Only exactly -1 keeps a side. For a picture of 200 by 100, the arguments -1 and 300
            // give 200 by 300; any other negative number is passed on as a size.
            image.SetSize(width == KeepSide ? image.Width : width, height == KeepSide ? image.Height : height);
        }
    }

    /// <summary>Sizes a sprite of the scene; -1 keeps that side.</summary>
    public static void SetSpriteRendererSize(float width, float height, Transform? trans, string? path = null)
    {
        if (ComponentOf<SpriteVisual>(trans, path, "SetSpriteRendererSize trans null") is { } sprite)
        {
            // Each side is compared with -1 as a float, so -1 must be given exactly. Size is
            // assigned as a whole, which is why the kept side is read back from it.
            sprite.Size = new Vector2(width == KeepSide ? sprite.Size.X : width, height == KeepSide ? sprite.Size.Y : height);
        }
    }

    /// <summary>Makes a picture that much larger than the UI root; -1 keeps that side.</summary>
    public static void SetImgUIRootSize(int width, int height, Transform? trans, string? path = null)
    {
        // The root is searched for among inactive ancestors too, so a picture in a hidden window
        // can be sized before it is shown.
        if (ComponentOf<ImageWidget>(trans, path, "SetImgUIRootSize trans null") is not { } image
            || image.GetComponentInParent<WidgetRoot>(includeInactive: true) is not { } root)
        {
            return;
        }

        // Twice the adapt height on devices that IsiPhoneX accepts, otherwise 0. It lowers the
        // height only, never the width.
        int cutOuts = VXUtil.IsiPhoneX() ? 2 * VXUtil.IPhoneXAdaptHeight() : 0;
        // The arguments are added to the root's size, so 0 means as large as the root. With an
        // active height of 750, a height of 10 and cut-outs of 80, the result is 750 + 10 - 80 =
        // 680. A kept side gets neither the root's size nor the cut-outs.
        image.SetSize(
            width == KeepSide ? image.Width : width + root.ManualWidth,
            height == KeepSide ? image.Height : height + root.ActiveHeight - cutOuts);
    }

    /// <summary>Fits a picture into a box without distorting it; an icon, once it has arrived.</summary>
    public static void SetImgLimitSize(int width, int height, Transform? trans, string? path = null) =>
        SizeOnceLoaded(TargetOf(trans, path, NoLimitSizeTarget), image => VXIcon.FitInto(image, width, height));

    public static void SetImgPixelPerfect(Transform? trans, string? path = null) =>
        SizeOnceLoaded(TargetOf(trans, path, "SetImgPixelPerfect trans null"), image => image.MakePixelPerfect());

    public static void SetWidgetSize(int width, int height, Transform? trans, string? path = null) =>
        ComponentOf<BasicWidget>(trans, path, "SetWidgetSize trans null")?.SetSize(width, height);

    /// <summary>
    /// A missing widget gives a zero size, so callers that divide by it must check.
    /// </summary>
    public static Vector2 GetWidgetSize(Transform? trans, string? path = null) =>
        ComponentOf<BasicWidget>(trans, path, "GetWidgetSize trans null")?.LocalSize ?? Vector2.Zero;

    public static void SetRectTransformSize(float width, float height, Transform? trans, string? path = null) =>
        ComponentOf<CanvasRect>(trans, path)?.SizeOffset = new Vector2(width, height);

    /// <summary>
    /// Changes the style alone; the shape, amount and direction of the fill have their own setters
    /// below, and none of those sets the style.
    /// </summary>
    public static void SetTextureTypeFilled(Transform? trans, string? path = null) =>
        ComponentOf<TextureWidget>(trans, path, "SetTextureTypeFilled trans null")?.Style = ImageStyle.Filled;

    public static void SetTextureFillDirRadial360(Transform? trans, string? path = null) =>
        ComponentOf<TextureWidget>(trans, path, "SetTextureFillDirRadial360 trans null")?.FillShape = FillShape.Radial360;

    public static void SetTextureFillDirVertical(Transform? trans, string? path = null) =>
        ComponentOf<TextureWidget>(trans, path, "SetTextureVertical trans null")?.FillShape = FillShape.Vertical;

    /// <summary>
    /// The amount is handed over as given, without the clamping that SetProgressBar does.
    /// </summary>
    public static void SetTextureFillAmount(float amount, Transform? trans, string? path = null) =>
        ComponentOf<TextureWidget>(trans, path, "SetTextureFillAmount trans null")?.FillAmount = amount;

    public static void SetTextureInvertFill(bool invert, Transform? trans, string? path = null) =>
        ComponentOf<TextureWidget>(trans, path, "SetTextureInvertFill trans null")?.InvertsFill = invert;

    /// <summary>
    /// An empty or null name takes the clearing path, where isStatic and needCheck play no part. A
    /// missing icon is passed over in both paths.
    /// </summary>
    private static void ShowIcon(VXIcon? icon, string? name, bool isStatic, bool needCheck)
    {
        if (string.IsNullOrEmpty(name))
        {
            icon.OrNull()?.CleanIcon();
        }
        else
        {
            icon.OrNull()?.SetIconName(name, isStatic, is_editor: false, needCheck);
        }
    }

    /// <summary>A picture is both a texture and a sprite under one name, and the loader gives whichever comes first.</summary>
    private static Sprite? SpriteIn(object? asset, string name) => asset switch
    {
        Sprite sprite => sprite,
        SpriteAtlas atlas => atlas.Find(name),
        Texture texture => new Sprite(texture) { Name = name },
        _ => null,
    };

    private static void SizeOnceLoaded(Transform? target, Action<ImageWidget> size)
    {
        // The icon is tested first because its picture may still be on its way, and the size
        // depends on the picture; the icon gets the action as its loaded callback. A plain picture
        // is sized immediately, but only if it has a live texture. Without one nothing happens,
        // and the request is not kept for later.
        if (OwnComponent<VXIcon>(target) is { } icon)
        {
            icon.SetLoadedCallback(size);
        }
        else if (OwnComponent<ImageWidget>(target) is { } image && image.MainTexture.IsAlive())
        {
            size(image);
        }
    }
}
