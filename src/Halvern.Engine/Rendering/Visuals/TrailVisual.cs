using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Rendering;

/// <summary>Draws a strip along the way that its object has lately come. The start is at the object.</summary>
[LuaExport]
public sealed class TrailVisual : RibbonVisual
{
    private readonly List<Vector3> points = [];
    private readonly List<float> times = [];

    /// <summary>The seconds of game time for which a point stays.</summary>
    [Saved]
    public float Lifetime { get; set; } = 1;

    /// <summary>How far the object moves before it leaves another point.</summary>
    [Saved]
    public float Spacing { get; set; } = 0.1f;

    [Saved]
    public bool Emitting { get; set; } = true;

    public int PointCount => points.Count;

    private protected override ReadOnlySpan<Vector3> WorldPoints => CollectionsMarshal.AsSpan(points);

    /// <summary>Forgets the way so far, as after a jump.</summary>
    public void Clear()
    {
        points.Clear();
        times.Clear();
    }

    protected override void OnLateUpdate()
    {
        while (times.Count > 0 && Clock.Time - times[^1] > Lifetime)
        {
            points.RemoveAt(points.Count - 1);
            times.RemoveAt(times.Count - 1);
        }

        var position = Transform.Position;
        if (!Emitting || (points.Count > 0 && points[0] == position))
        {
            return;
        }

        // The first point follows the object until it is far enough from the second to stay.
        if (points.Count > 1 && Vector3.Distance(points[0], points[1]) < Spacing && points[1] != position)
        {
            (points[0], times[0]) = (position, Clock.Time);
        }
        else
        {
            points.Insert(0, position);
            times.Insert(0, Clock.Time);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
