/*
 * Builds the canvas objects of a ServiceDialog in one of two layouts: a centred panel over a
 * shade, as tall as its content needs, or a title bar and a text strip inside a given screen
 * rectangle. Both build methods work in coordinates measured down from a parent's top left corner,
 * which Place turns into the canvas's own. Buttons and links alike end in MakeClickable, whose
 * handler passes the dialog and the pressed entry to ServiceDialogs.Press. No reference to the
 * built objects is kept here.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Services;
using Halvern.Widgets.Canvas;

namespace Halvern.Desktop;

/// <summary>Lays one service dialog out from plain boxes and texts, so that it needs no content.</summary>
internal sealed class DialogView(ServiceDialog dialog, CanvasSurface surface)
{
    private const float PanelWidth = 680;
    private const float Margin = 32;
    private const float Gap = 16;
    private const float Border = 3;
    private const float BarHeight = 64;
    private const float LinkHeight = 40;
    /// <summary>
    /// Three buttons just fit between the margins: 3 * 194 + 2 * 16 = 614 of the 616 units.
    /// </summary>
    private const float ButtonWidth = 194;
    private const float ButtonHeight = 56;
    private const float TallestText = 380;
    private const float CloseWidth = 110;
    private const int TitleSize = 28;
    private const int TextSize = 23;

    private static readonly Color Parchment = Color.FromRgb(0xF3E9D2);
    private static readonly Color Ink = Color.FromRgb(0x2B2D42);
    private static readonly Color Gold = Color.FromRgb(0xE0A526);
    private static readonly Color River = Color.FromRgb(0x3D7EA6);
    private static readonly Color PlainButton = Color.FromRgb(0xD9CCAD);
    private static readonly Color Shade = Color.Black.WithAlpha(0.6f);

    /// <summary>A panel in the middle of a shade that keeps pointers from the game.</summary>
    public void BuildCentred()
    {
        const float InnerWidth = PanelWidth - (2 * Margin);

        Box("shade", surface, default, Shade).Stretch();
        // Has no size yet, because the height is known only after the text, links and buttons are
        // placed. The panel stretches inside it, so the last statement sizes both.
        var border = Box("border", surface, default, Gold);
        var panel = Box("panel", border, default, Parchment).Stretch(Border);
        AddTitleBar(panel, PanelWidth, PanelWidth - Margin);

        var text = Label(
            "text", panel, new Rect(Margin, BarHeight + Margin, InnerWidth, TallestText), dialog.Text, Ink, TextAlign.TopLeft);
        // The height is measured at the full inner width, rounded up so that no fraction of a line
        // is lost, and capped at 380. A longer text has to shrink into the cap.
        text.Frame.Size = new Vector2(InnerWidth, Math.Min(MathF.Ceiling(text.PreferredHeight), TallestText));
        text.Shrinks = true;

        var top = BarHeight + Margin + text.Frame.Size.Y + Gap;
        foreach (var link in dialog.Links)
        {
            var label = Label(link.Name, panel, new Rect(Margin, top, InnerWidth, LinkHeight), link.Label, River, TextAlign.Left);
            label.Face = TextFace.Bold;
            // Narrows the clickable area to the words themselves. The bold face is set first,
            // since it changes the width that is measured here.
            label.Frame.Size = new Vector2(Math.Min(label.PreferredWidth + Gap, InnerWidth), LinkHeight);
            MakeClickable(label, link);
            top += LinkHeight;
        }

        top += Gap;
        // Aligns the row to the right margin; the added Gap cancels the one counted after the last
        // button. Two buttons start at 680 - 32 + 16 - 420 = 244, and the second ends at 648.
        var left = PanelWidth - Margin + Gap - (dialog.Buttons.Count * (ButtonWidth + Gap));
        foreach (var button in dialog.Buttons)
        {
            AddButton(panel, new Rect(left, top, ButtonWidth, ButtonHeight), button);
            left += ButtonWidth + Gap;
        }

        // With a text 100 high, two buttons and no links, top is 228 here, so the panel is 316
        // high and the border 322.
        border.Pin(new Vector2(0.5f)).Size = new Vector2(PanelWidth, top + ButtonHeight + Margin) + new Vector2(2 * Border);
    }

    /// <summary>A title bar and a text in a rectangle of screen pixels, with the game in reach around it.</summary>
    public void BuildFramed(Rect frame)
    {
        surface.DesignSize = Vector2.Zero;
        var page = Box("page", surface, frame, dialog.Background ?? Parchment);
        // One button in a frame 800 wide starts at 674 and ends at 784, a Gap short of the edge.
        // The title stops where the buttons start.
        var left = frame.Width - (dialog.Buttons.Count * (CloseWidth + Gap));
        AddTitleBar(page, frame.Width, left);
        foreach (var button in dialog.Buttons)
        {
            AddButton(page, new Rect(left, Gap / 2, CloseWidth, BarHeight - Gap), button);
            left += CloseWidth + Gap;
        }

        // The page's own background may be clear, so the text has one of its own.
        var strip = Box("strip", page, new Rect(0, BarHeight, frame.Width, BarHeight), Parchment);
        var textArea = new Rect(Margin, 0, frame.Width - (2 * Margin), BarHeight);
        Label("text", strip, textArea, dialog.Text, River, TextAlign.Left).Shrinks = true;
    }

    /// <summary>Makes a child whose area is measured from the parent's top left corner.</summary>
    private static CanvasRect Place(string name, Component parent, Rect area) =>
        CanvasRect.Create(name, parent.Transform, area.Size).Pin(Vector2.UnitY, new Vector2(area.X, -area.Y));

    /// <summary>
    /// The image is added at once, which AddButton relies on when it fetches it from the box.
    /// </summary>
    private static CanvasRect Box(string name, Component parent, Rect area, Color colour)
    {
        var box = Place(name, parent, area);
        box.SceneObject.AddComponent<CanvasImage>().Color = colour;
        return box;
    }

    private static CanvasText Label(string name, Component parent, Rect area, string text, Color colour, TextAlign align)
    {
        var label = Place(name, parent, area).SceneObject.AddComponent<CanvasText>();
        (label.Text, label.Color, label.Align, label.FontSize) = (text, colour, align, TextSize);

        // The texts come from servers and from other players.
        label.ReadsMarkup = false;
        return label;
    }

    private void AddTitleBar(Component parent, float width, float titleEnd)
    {
        var bar = Box("bar", parent, new Rect(0, 0, width, BarHeight), Ink);
        var title =
            Label("title", bar, new Rect(Margin, 0, titleEnd - Margin, BarHeight), dialog.Title, Parchment, TextAlign.Left);
        (title.FontSize, title.Face, title.Shrinks) = (TitleSize, TextFace.Bold, true);
    }

    private void AddButton(Component parent, Rect area, DialogButton button)
    {
        // The last button gets the gold colour, so a lone button is gold too.
        var box = Box(button.Name, parent, area, button == dialog.Buttons[^1] ? Gold : PlainButton);
        var label = Label("label", box, new Rect(Vector2.Zero, area.Size), button.Label, Ink, TextAlign.Center);
        (label.Face, label.Shrinks, label.TakesPointers) = (TextFace.Bold, true, false);
        MakeClickable(box.GetComponent<CanvasImage>()!, button);
    }

    private void MakeClickable(CanvasGraphic graphic, DialogButton button)
    {
        var control = graphic.SceneObject.AddComponent<CanvasButton>();
        control.Tinted = graphic;
        // The handler captures this entry, so each control reports its own.
        control.Clicked = () => ServiceDialogs.Press(dialog, button);
    }
}
