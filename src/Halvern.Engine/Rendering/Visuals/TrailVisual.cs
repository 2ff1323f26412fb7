using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Rendering;

/// <summary>Draws a strip along the way that its object has lately come. The start is at the object.</summary>
[LuaExport]
public sealed class TrailVisual : RibbonVisual
{
    private readonly List<Vector3> _points = [];
    private readonly List<float> _times = [];

    /// <summary>The seconds of game time for which a point stays.</summary>
    [Saved]
    public float Lifetime { get; set; } = 1;

    /// <summary>How far the object moves before it leaves another point.</summary>
    [Saved]
    public float Spacing { get; set; } = 0.1f;

    [Saved]
    public bool Emitting { get; set; } = true;

    public int PointCount => _points.Count;

    private protected override ReadOnlySpan<Vector3> WorldPoints => CollectionsMarshal.AsSpan(_points);

    /// <summary>Forgets the way so far, as after a jump.</summary>
    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    protected override void OnLateUpdate()
    {
        while (_times.Count > 0 && Clock.Time - _times[^1] > Lifetime)
        {
            _points.RemoveAt(_points.Count - 1);
            _times.RemoveAt(_times.Count - 1);
        }

        var position = Transform.Position;
        if (!Emitting || (_points.Count > 0 && _points[0] == position))
        {
            return;
        }

        // The first point follows the object until it is far enough from the second to stay.
        if (_points.Count > 1 && Vector3.Distance(_points[0], _points[1]) < Spacing && _points[1] != position)
        {
            (_points[0], _times[0]) = (position, Clock.Time);
        }
        else
        {
            _points.Insert(0, position);
            _times.Insert(0, Clock.Time);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
