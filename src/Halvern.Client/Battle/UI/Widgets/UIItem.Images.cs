/*
 * Sets how the images of a panel item look: whether an icon shows, how far a cooldown or slider
 * image is filled, its tint, and the sheet animation on a picture. The icon setters come down to
 * one test, an id other than 0, and end in Shown. Children are looked up through GetChild and
 * Find, so a missing item is passed over without a log entry.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// Images. None of these loads a picture: an icon id only says whether the image shows. Pictures come from TextureMgr.
public static partial class UIItem
{
    private const int NoPicture = -1;
    private const float Dimmed = 0.75f;

    public static SceneObject? SetImage(Transform? item, string title, int iconId) =>
        ObjectOf(Shown(GetChild(item, title), iconId != 0));

    public static SceneObject? SetImage(SceneObject? obj, int iconId)
    {
        SetImage(obj.OrNull()?.GetComponent<CanvasImage>(), iconId);
        return obj;
    }

    public static void SetImage(CanvasImage? image, int iconId) => Shown(image, iconId != 0);

    /// <summary>
    /// A name that is not a whole number, null included, changes nothing but still returns the
    /// child: "0" hides it, "1203" shows it, "sword" leaves it as it is.
    /// </summary>
    public static SceneObject? SetImage(Transform? item, string title, string? iconName) =>
        ToInt(iconName) is { } iconId ? SetImage(item, title, iconId) : GetBtn(item, title);

    public static void SetImage(CanvasImage? image, string? iconName)
    {
        if (ToInt(iconName) is { } iconId)
        {
            SetImage(image, iconId);
        }
    }

    public static SceneObject? SetCD(Transform? item, string title, float cur, float max)
    {
        SetSliderValue(item, title, cur / max);
        return ObjectOf(Find<CanvasImage>(item, title));
    }

    public static void SetSliderValue(Transform? parent, string name, float value) =>
        Find<CanvasImage>(parent, name).OrNull()?.FillAmount = value;

    public static void SetRawImage(Transform? item, string title, int resId, UIBase? refUI = null) =>
        SetRawImage(GetChild(item, title), resId, refUI);

    /// <summary>Switches the picture off for the id -1; no other id changes anything.</summary>
    public static void SetRawImage(Transform? item, int resId, UIBase? refUI = null)
    {
        if (!item.IsAlive())
        {
            return;
        }

        if (!item.TryGetComponent(out CanvasPicture? picture))
        {
            Log.Error($"rawImage is null : {item}");
        }
        else if (resId == NoPicture)
        {
            picture.Enabled = false;
        }
    }

    public static void SetUIMatAnimation(Transform? item, int resId, bool enableAnim)
    {
        UIMatAnimation? animation = UIMatAnimation.Get(item);
        if (!animation.IsAlive())
        {
            return;
        }

        // Must come before EnableAnim, which does nothing until SetAnimTexture has had the
        // material made. For an unknown id the earlier sheet, if any, stays and is still switched
        // on or off.
        if (ResInfosResource.GetResInfo(resId) is { } info)
        {
            animation.SetAnimTexture(info.strName);
        }

        animation.EnableAnim(enableAnim);
    }

    /// <summary>
    /// Replaces the colour outright, so an earlier tint is lost; an effect other than halfAlpha
    /// gives plain white.
    /// </summary>
    public static void SetImageEffect(SceneObject? obj, eImageEffect effect) =>
        obj.OrNull()?.GetComponent<CanvasImage>()?.Color = Color.White * (effect == eImageEffect.halfAlpha ? Dimmed : 1f);
}
