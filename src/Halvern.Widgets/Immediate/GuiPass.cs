using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Immediate;

/// <summary>What <see cref="Gui"/> draws into during a pass, and the little it remembers between passes.</summary>
internal sealed class GuiPass
{
    private static GuiPass? s_running;

    private readonly List<GuiGroup> _groups = [];

    public static GuiPass Current => s_running ?? throw new InvalidOperationException("Gui can only be used from OnGui.");

    public QuadBuffer Quads { get; } = new();

    /// <summary>The texts of this pass, each with what shows of its area.</summary>
    public List<(string Text, Rect Area)> Written { get; } = [];

    public GuiPointer Pointer { get; } = new();

    public TextLayout Layout { get; } = new();

    public TextEditor Editor { get; } = new();

    /// <summary>The shift of the text in the field that has the focus.</summary>
    public Vector2 EditorShift { get; set; }

    /// <summary>The size of each scroll view's content in the last pass.</summary>
    public Dictionary<GuiId, Vector2> ContentSizes { get; } = [];

    /// <summary>The id last handed out.</summary>
    public GuiId LastId { get; set; }

    public Color BackgroundColor { get; set; }

    /// <summary>How far the window being drawn has been dragged.</summary>
    public Vector2 WindowShift { get; set; }

    public ref GuiGroup Group => ref CollectionsMarshal.AsSpan(_groups)[^1];

    /// <summary>The clip of the group, with y up as the quads have it.</summary>
    public Rect QuadClip => Flip(Group.Clip);

    public static Rect Flip(Rect area) => area with { Y = -area.YMax };

    public void Run(GuiComponent[] tools)
    {
        Quads.Clear();
        Written.Clear();
        Pointer.BeginPass();
        s_running = this;
        foreach (GuiComponent tool in tools)
        {
            if (tool.IsRunning)
            {
                Draw(tool);
            }
        }

        s_running = null;
        Pointer.EndPass();
    }

    public GuiId NextId() => LastId = LastId with { Turn = LastId.Turn + 1 };

    public void Push(GuiGroup group) => _groups.Add(group);

    public GuiGroup Pop()
    {
        GuiGroup group = _groups.Count > 1
            ? Group
            : throw new InvalidOperationException("A Gui group was ended but never begun.");
        _groups.RemoveAt(_groups.Count - 1);
        return group;
    }

    public Rect ToScreen(Rect area) => new(Vector2.Round(area.Min + Group.Origin), area.Size);

    /// <summary>Makes an area of the group a control that pointers can find.</summary>
    public GuiId Claim(Rect area)
    {
        Pointer.Claim(NextId(), ToScreen(area).Intersect(Group.Clip));
        return LastId;
    }

    public void Box(Rect area, Color color) => TextPainter.AddBox(Quads, Flip(ToScreen(area)), color, QuadClip);

    /// <summary>Arranges a text in an area and returns the corner to paint it at.</summary>
    public Vector2 Arrange(Rect area, string? text, GuiStyle? style, TextAlign align, bool wrap = false)
    {
        (int size, Color color, TextFace face) = style ?? GuiStyle.Default;
        var options = new TextOptions { Width = area.Width, Height = area.Height, Align = align, Wrap = wrap };
        Layout.Set(text, new TextStyle(Font.Default, size, color, face), options);
        return ToScreen(area).Min * new Vector2(1f, -1f);
    }

    public void Write(Rect area, string? text, GuiStyle? style, TextAlign align, bool wrap = false)
    {
        Written.Add((text ?? "", ToScreen(area).Intersect(Group.Clip)));
        TextPainter.AddText(Quads, Layout, Arrange(area, text, style, align, wrap), 1f, QuadClip);
    }

    /// <summary>The next place in the automatic layout for a text with padding around it, wrapped at the group's edge.</summary>
    public Rect Place(string? text, GuiStyle? style, Vector2 padding, bool wrap = false)
    {
        var room = new Rect(0f, 0f, Group.Clip.XMax - Group.Pen.X - GuiGroup.Gap, 0f);
        Arrange(room, text, style, TextAlign.TopLeft, wrap && !Group.IsRow);
        return Group.Take(new Vector2(MathF.Ceiling(Layout.Size.X), MathF.Ceiling(Layout.Size.Y)) + padding);
    }

    private void Draw(GuiComponent tool)
    {
        (LastId, BackgroundColor) = (new GuiId(tool.InstanceId, -1, 0), Color.White);
        _groups.Clear();
        Push(new GuiGroup(LastId, Vector2.Zero, new Rect(Vector2.Zero, Screen.Size), new Vector2(GuiGroup.Gap)));
        try
        {
            tool.OnGui();
        }
        catch (Exception exception)
        {
            FrameLoop.ReportFailure(exception);
        }
    }
}
