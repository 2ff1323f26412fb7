using Halvern.Engine;

namespace Halvern.Content;

/// <summary>The short forms of curves and gradients. Either may also be written member by member.</summary>
internal static class Ramps
{
    /// <summary>
    /// A constant, "linear" or "ease" (both from 0 to 1), or points: a list of [time, value] joined by straight lines, or
    /// such a list under <c>smooth</c> or <c>ease</c>. Points of four numbers give their own slopes.
    /// </summary>
    public static Curve ReadCurve(Node node) => node switch
    {
        ScalarNode { Text: "linear" } => Curve.Linear(0, 0, 1, 1),
        ScalarNode { Text: "ease" } => Curve.EaseInOut(0, 0, 1, 1),
        ScalarNode => Curve.Constant(node.As<float>()),
        ListNode list when list.Items.All(key => key is ListNode { Items.Count: 2 }) => Curve.Polyline(node.As<CurveKey[]>()),
        ListNode => new Curve(node.As<CurveKey[]>()),
        MapNode { Entries: [({ Text: "smooth" }, var points)] } => Curve.Smooth(points.As<CurveKey[]>()),
        MapNode { Entries: [({ Text: "ease" }, var points)] } => new Curve(points.As<CurveKey[]>()),
        _ => (Curve)PlainValues.ReadRecord(node, typeof(Curve)),
    };

    /// <summary>One colour, a list of colours spread evenly, or a list of [place, colour].</summary>
    public static Gradient ReadGradient(Node node) => node switch
    {
        ScalarNode => new Gradient(node.As<Color>(), node.As<Color>()),
        ListNode { Items: var stops } => new Gradient
        {
            Colors = [.. stops.Select((stop, index) => stop is ListNode { Items.Count: 2 }
                ? stop.As<ColorStop>()
                : new ColorStop(index / Math.Max(stops.Count - 1f, 1f), stop.As<Color>()))],
        },
        _ => (Gradient)PlainValues.ReadRecord(node, typeof(Gradient)),
    };
}
