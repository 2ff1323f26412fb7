using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>How far to the front a collider is, going by the way its widgets are drawn.</summary>
internal readonly record struct HitRank((int, int, int, int) Panel, (int, bool, int) Widget)
{
    private static readonly (int, bool, int) NoWidget = (int.MinValue, false, 0);

    /// <summary>
    /// A collider is as high as its own widget. Without one it is as high as the lowest below it, so that a container loses to
    /// the buttons inside it; a bare collider, such as a drag area, loses to every widget of its panel.
    /// </summary>
    public static HitRank Of(Transform collider, WidgetPanel? panel)
    {
        (int, int, int, int) panelRank = panel.IsAlive() ? panel.Rank : (int.MinValue, 0, 0, 0);
        if (collider.TryGetComponent(out BasicWidget? own))
        {
            return new HitRank(panelRank, own.Rank);
        }

        using var below = ScratchList<BasicWidget>.Rent();
        collider.GetComponentsInChildren(includeInactive: false, below.Items);
        (int, bool, int)? lowest = null;
        foreach (BasicWidget widget in below.Items)
        {
            if (widget.Panel == panel && !(lowest?.CompareTo(widget.Rank) < 0))
            {
                lowest = widget.Rank;
            }
        }

        return new HitRank(panelRank, lowest ?? NoWidget);
    }

    public bool IsAbove(HitRank other) => (Panel, Widget).CompareTo((other.Panel, other.Widget)) > 0;
}
