/*
 * Writes strings, colours and widths to the text components of an item. The setters that take a
 * title find the child first, mostly pass it through Shown, and skip the write when the component
 * is missing. The object or field they return lets the caller go on with it, and is null when
 * nothing was found.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// Texts. Most setters also show what they write to.
public static partial class UIItem
{
    public static SceneObject? SetText(Transform? item, string title, string? val) => SetText(GetChild(item, title), val);

    public static SceneObject? SetText(SceneObject? obj, string title, string? val) =>
        SetText(obj.OrNull()?.Transform, title, val);

    /// <summary>
    /// Shows the item before looking for its text, so an item without a CanvasText still becomes
    /// visible although the result is null.
    /// </summary>
    public static SceneObject? SetText(Transform? item, string? val)
    {
        CanvasText? text = Shown(item).OrNull()?.GetComponent<CanvasText>();
        SetText(text, val);
        return ObjectOf(text);
    }

    public static void SetText(CanvasText? text, string? val) => text.OrNull()?.Text = val ?? "";

    public static SceneObject? SetRichText(Transform? item, string title, string? val)
    {
        UIRichText? label = Shown(Find<UIRichText>(item, title));
        label.OrNull()?.text = val;
        return ObjectOf(label);
    }

    public static CanvasTextField? SetInput(Transform? item, string title, string? val)
    {
        CanvasTextField? input = Shown(Find<CanvasTextField>(item, title));
        input.OrNull()?.Text = val ?? "";
        return input;
    }

    public static void SetTxtColor(Transform? item, string title, string? txt, Color color)
    {
        // This overload writes without showing; the call after it shows the text and colours it.
        SetText(Find<CanvasText>(item, title), txt);
        SetTxtColor(item, title, color);
    }

    public static void SetTxtColor(Transform? item, string name, Color color) =>
        Shown(Find<CanvasText>(item, name)).OrNull()?.Color = color;

    /// <summary>Sets a text and makes the item's "bg" as wide as it, plus a margin.</summary>
    public static void SetTxtLength(Transform? item, string title, string? txt, float margin)
    {
        CanvasText? text = Shown(Find<CanvasText>(item, title));
        SetText(text, txt);
        CanvasRect? background = Find<CanvasRect>(item, "bg");
        if (text.IsAlive() && background.IsAlive())
        {
            // PreferredWidth has to be read after the new text is set, or it would measure the old
            // one. A width of 120 and a margin of 20 give 140; the height is kept.
            background.Size = background.Size with { X = text.PreferredWidth + margin };
        }
    }

    public static void SetStarLevel(Transform? item, string title, int level) =>
        SetText(Find<CanvasText>(item, title), Decimal(level));
}
