/*
 * Keeps the registered panels and the anchored widgets, and in the Layout phase moves the widgets,
 * restores the panels' order and flushes the panels. A change to the panels only clears _isSorted,
 * so many changes in one frame cost a single sort. The flush runs through GeometryRebuilds, with
 * which the static constructor also registers it.
 */
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The library's work at the end of a frame: anchors are followed, then the panels rebuild what changed.</summary>
internal static class WidgetSystem
{
    private static readonly List<WidgetPanel> Panels = [];
    private static readonly HashSet<BasicWidget> Anchored = [];
    private static readonly PanelLayer[] Layers = [.. Enumerable.Range(0, SceneObject.LayerCount).Select(i => new PanelLayer(i))];
    private static bool _isSorted;

    static WidgetSystem()
    {
        FrameLoop.Add(FramePhase.Layout, Update);
        GeometryRebuilds.Add(FlushPanels);
    }

    public static void Add(WidgetPanel panel)
    {
        Panels.Add(panel);
        _isSorted = false;
    }

    public static void Remove(WidgetPanel panel)
    {
        Panels.Remove(panel);
        _isSorted = false;
    }

    public static void MarkOrderChanged() => _isSorted = false;

    public static void SetAnchored(BasicWidget widget, bool isAnchored) =>
        _ = isAnchored ? Anchored.Add(widget) : Anchored.Remove(widget);

    public static void FollowAnchors()
    {
        // Measuring a label can create its emoji widget, which is anchored too.
        using var widgets = ScratchList<BasicWidget>.Rent();
        widgets.Items.AddRange(Anchored);
        widgets.Items.ForEach(static widget => widget.FollowAnchor());
    }

    private static void Update()
    {
        FollowAnchors();
        if (!_isSorted)
        {
            SortPanels();
        }

        GeometryRebuilds.Run(FlushPanels);
    }

    private static void FlushPanels()
    {
        // Count is read again on each pass, so a panel added during a flush does not break the
        // loop as it would a foreach.
        for (int i = 0; i < Panels.Count; i++)
        {
            Panels[i].Flush();
        }
    }

    private static void SortPanels()
    {
        Panels.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        // The layers are emptied and then filled in ascending rank, so a panel that was removed or
        // has changed its layer leaves no old entry.
        Array.ForEach(Layers, static layer => layer.Clear());
        Panels.ForEach(static panel => Layers[panel.SceneObject.Layer].Add(panel));
        _isSorted = true;
    }
}
