using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Immediate;

// Windows, scroll views and rows.
public static partial class Gui
{
    private const float TitleHeight = 26f;
    private const float BarWidth = 10f;
    private const float ShortestThumb = 24f;
    private const float WheelPixels = 48f;

    // This much of a window stays on the screen, so that it can be dragged back.
    private const float WindowGrip = 40f;

    private static readonly Color s_window = Color.FromRgb(0x2B2D42);

    /// <summary>Draws a window and its contents, and returns its rectangle, moved if it was dragged.</summary>
    /// <param name="id">Tells the windows of one tool apart, and is handed to <paramref name="contents"/>.</param>
    public static Rect Window(int id, Rect area, Action<int> contents, string title)
    {
        GuiId outerId = Pass.LastId;
        (Pass.LastId, Pass.WindowShift) = (new GuiId(outerId.Tool, id, 0), Vector2.Zero);
        Plate(area, s_window, s_edge);
        Rect titleBar = Shrink(area with { Height = TitleHeight }, 1f);
        Pass.Box(titleBar, s_face);
        Pass.Write(titleBar, title, GuiStyle.Default with { Face = TextFace.Bold }, TextAlign.Center);

        Rect onScreen = Pass.ToScreen(area);
        Vector2 start = onScreen.Min + new Vector2(Inset, TitleHeight + Inset);
        Pass.Push(new GuiGroup(Pass.Claim(area), onScreen.Min, Shrink(onScreen, 1f).Intersect(Pass.Group.Clip), start));
        contents(id);
        Pass.Pop();
        Pass.LastId = outerId;
        if (Pass.WindowShift == Vector2.Zero)
        {
            return area;
        }

        Vector2 corner = Vector2.Min(area.Min + Pass.WindowShift, Pass.Group.Clip.Size - new Vector2(WindowGrip));
        return new Rect(Vector2.Max(corner, new Vector2(WindowGrip - area.Width, 0f)), area.Size);
    }

    /// <summary>Lets the window being drawn be dragged by a part of it, wherever no control is in the way.</summary>
    public static void DragWindow(Rect handle)
    {
        if (Pass.Pointer.Held == Pass.Group.Id && Pass.ToScreen(handle).Contains(Pass.Pointer.Position - Pass.Pointer.Dragged))
        {
            Pass.WindowShift = Pass.Pointer.Dragged;
        }
    }

    /// <summary>Starts a view that scrolls over the automatic layout inside it, and returns its new scroll position.</summary>
    public static Vector2 BeginScrollView(Rect area, Vector2 scroll)
    {
        Rect seen = Pass.ToScreen(area).Intersect(Pass.Group.Clip);
        area = new Rect(seen.Min - Pass.Group.Origin, seen.Size);

        // The view takes the wheel but leaves presses to its window, which can then be dragged by it.
        GuiId id = Pass.NextId();
        Pass.Pointer.Claim(Pass.Group.Id, seen);
        Vector2 content = Pass.ContentSizes.GetValueOrDefault(id, scroll + area.Size);
        Vector2 view = area.Size - new Vector2(content.Y > area.Height ? BarWidth : 0f, content.X > area.Width ? BarWidth : 0f);
        if (seen.Contains(Pass.Pointer.Position))
        {
            (scroll.Y, Pass.Pointer.Wheel) = (scroll.Y - (Pass.Pointer.Wheel * WheelPixels), 0f);
        }

        scroll.X = ScrollBar(new Rect(area.X, area.Y + view.Y, view.X, area.Height - view.Y), 0, content.X, scroll.X);
        scroll.Y = ScrollBar(new Rect(area.X + view.X, area.Y, area.Width - view.X, view.Y), 1, content.Y, scroll.Y);
        Vector2 origin = seen.Min - Vector2.Round(scroll);
        Pass.Push(new GuiGroup(id, origin, new Rect(seen.Min, view), origin));
        return scroll;
    }

    /// <summary>Starts a scroll view of that size at the next place of the automatic layout.</summary>
    public static Vector2 BeginScrollView(Vector2 size, Vector2 scroll) => BeginScrollView(Pass.Group.Take(size), scroll);

    public static void EndScrollView()
    {
        GuiGroup view = Pass.Pop();
        Pass.ContentSizes[view.Id] = view.Used;
    }

    /// <summary>Places the controls up to <see cref="EndRow"/> side by side.</summary>
    public static void BeginRow() =>
        Pass.Push(new GuiGroup(Pass.Group.Id, Pass.Group.Origin, Pass.Group.Clip, Pass.Group.Pen) { IsRow = true });

    public static void EndRow()
    {
        Vector2 used = Pass.Pop().Used;
        Pass.Group.Take(used - new Vector2(GuiGroup.Gap));
    }

    private static float ScrollBar(Rect track, int axis, float content, float scroll)
    {
        float length = track.Size[axis];
        float range = Math.Max(0f, content - length);
        float thumbLength = range > 0f ? Math.Min(length, Math.Max(ShortestThumb, length * length / content)) : length;
        float travel = length - thumbLength;
        GuiId id = Pass.Claim(track);
        if (Pass.Pointer.Held == id && travel > 0f)
        {
            scroll = (Pass.Pointer.Position[axis] - Pass.ToScreen(track).Min[axis] - (thumbLength / 2f)) / travel * range;
        }

        scroll = Math.Clamp(scroll, 0f, range);
        Vector2 offset = Vector2.Zero.WithElement(axis, range > 0f ? scroll / range * travel : 0f);
        Pass.Box(track, s_sunken);
        Pass.Box(Shrink(new Rect(track.Min + offset, track.Size.WithElement(axis, thumbLength)), 1f), s_edge);
        return scroll;
    }
}
