using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Immediate;

/// <summary>
/// Controls for developer tools, drawn and answered in one call from <see cref="GuiComponent.OnGui"/>. Rectangles are in
/// pixels from the top left of the screen, or of the window or scroll view they are in. The forms without a rectangle
/// take the next place of the automatic layout: below the last one, or beside it in a row.
/// </summary>
public static partial class Gui
{
    private const float Inset = 6f;
    private const float CheckShare = 0.9f;
    private const float FieldWidth = 180f;

    private static readonly Vector2 s_padding = new(4f * Inset, 2f * Inset);
    private static readonly Color s_edge = Color.FromRgb(0x8D91B3);
    private static readonly Color s_face = Color.FromRgb(0x45486A);
    private static readonly Color s_hovered = Color.FromRgb(0x575B85);
    private static readonly Color s_sunken = Color.FromRgb(0x1B1C2B);
    private static readonly Color s_accent = Color.FromRgb(0xE0A526);

    /// <summary>Multiplies the backgrounds of the controls that follow. Each tool starts its pass with white.</summary>
    public static Color BackgroundColor { get => Pass.BackgroundColor; set => Pass.BackgroundColor = value; }

    private static GuiPass Pass => GuiPass.Current;

    public static void Label(Rect area, string? text, GuiStyle? style = null) =>
        Pass.Write(area, text, style, TextAlign.TopLeft, wrap: true);

    public static void Label(string? text, GuiStyle? style = null) =>
        Label(Pass.Place(text, style, Vector2.Zero, wrap: true), text, style);

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(Rect area, string text, GuiStyle? style = null)
    {
        GuiId id = Pass.Claim(area);
        Plate(area, FaceOf(id), s_edge);
        Pass.Write(area, text, style, TextAlign.Center);
        return Pass.Pointer.Clicked == id;
    }

    public static bool Button(string text, GuiStyle? style = null) => Button(Pass.Place(text, style, s_padding), text, style);

    /// <summary>A check box; returns its new value.</summary>
    public static bool Toggle(Rect area, bool value, string text, GuiStyle? style = null)
    {
        GuiId id = Pass.Claim(area);
        value ^= Pass.Pointer.Clicked == id;
        float side = CheckSide(style);
        float lineHeight = (style ?? GuiStyle.Default).FontSize * TextOptions.DefaultLineHeight;
        var check = new Rect(area.X, area.Y + ((lineHeight - side) / 2f), side, side);
        Plate(check, FaceOf(id), s_edge);
        Pass.Box(Shrink(check, MathF.Round(side / 4f)), value ? s_accent : Color.Clear);
        Pass.Write(area with { X = check.XMax + Inset }, text, style, TextAlign.TopLeft);
        return value;
    }

    public static bool Toggle(bool value, string text, GuiStyle? style = null) =>
        Toggle(Pass.Place(text, style, new Vector2(CheckSide(style) + Inset, 0f)), value, text, style);

    /// <summary>A line to type in; returns its new text.</summary>
    public static string TextField(Rect area, string? text, GuiStyle? style = null)
    {
        GuiId id = Pass.Claim(area);
        bool hasFocus = Pass.Pointer.Focused == id;
        text = hasFocus ? Edit(text ?? "") : text ?? "";
        Plate(area, s_sunken, hasFocus ? s_accent : s_edge);

        var inner = new Rect(area.X + Inset, area.Y, area.Width - (2f * Inset), area.Height);
        Vector2 corner = Pass.Arrange(inner, text, style, TextAlign.Left);
        if (hasFocus)
        {
            corner += PlaceCaret(id, corner, inner.Size);
        }

        Rect clip = GuiPass.Flip(Pass.ToScreen(inner)).Intersect(Pass.QuadClip);
        Color caretColor = (style ?? GuiStyle.Default).TextColor;
        TextPainter.AddField(Pass.Quads, Pass.Layout, corner, 1f, clip, EditState.Of(Pass.Editor, hasFocus), caretColor);
        return text;
    }

    public static string TextField(string? text, GuiStyle? style = null) =>
        TextField(Pass.Place("", style, s_padding with { X = FieldWidth }), text, style);

    private static string Edit(string text)
    {
        Pass.Editor.Text = text;
        if ((Pass.Editor.ReadKeyboard() & (EditResult.Submitted | EditResult.Cancelled)) != 0)
        {
            Pass.Pointer.Focused = default;
        }

        return Pass.Editor.Text;
    }

    /// <summary>Moves the caret to a held pointer, and returns the shift of the text that keeps the caret in view.</summary>
    private static Vector2 PlaceCaret(GuiId id, Vector2 corner, Vector2 size)
    {
        if (Pass.Pointer.Held == id && (Pass.Pointer.WasPressed || Pass.Pointer.Dragged != Vector2.Zero))
        {
            Vector2 point = (Pass.Pointer.Position * new Vector2(1f, -1f)) - corner - Pass.EditorShift;
            Pass.Editor.MoveCaret(Pass.Layout.CaretAt(point), extendSelection: !Pass.Pointer.WasPressed);
        }

        return Pass.EditorShift = Vector2.Round(TextPainter.FollowCaret(Pass.Layout, Pass.Editor.Caret, size, Pass.EditorShift));
    }

    private static float CheckSide(GuiStyle? style) => MathF.Round((style ?? GuiStyle.Default).FontSize * CheckShare);

    private static Color FaceOf(GuiId id) => Pass.Pointer.Held == id ? s_sunken : Pass.Pointer.Hovered == id ? s_hovered : s_face;

    private static Rect Shrink(Rect area, float margin) =>
        Rect.FromCorners(area.Min + new Vector2(margin), area.Max - new Vector2(margin));

    private static void Plate(Rect area, Color fill, Color edge)
    {
        Pass.Box(area, edge);
        Pass.Box(Shrink(area, 1f), fill * BackgroundColor);
    }
}
