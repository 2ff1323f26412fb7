using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Draws a strip through a list of points.</summary>
[LuaExport]
public sealed class LineVisual : RibbonVisual
{
    private Vector3[] _points = [];
    private Vector3[] _worldPoints = [];

    /// <summary>A copy of the points.</summary>
    [Saved]
    public Vector3[] Points
    {
        get => [.. _points];
        set => _points = [.. value];
    }

    /// <summary>Setting it drops the last points, or adds some at the origin.</summary>
    public int PointCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, value);
    }

    /// <summary>Whether the last point is joined to the first.</summary>
    [Saved]
    public bool Loop { get; set; }

    /// <summary>Whether the points are places of the world, and do not follow the object.</summary>
    [Saved]
    public bool InWorldSpace { get; set; } = true;

    private protected override ReadOnlySpan<Vector3> WorldPoints
    {
        get
        {
            var count = 0;
            var total = Loop && _points.Length > 2 ? _points.Length + 1 : _points.Length;
            Growth.Reserve(ref _worldPoints, total);
            for (var i = 0; i < total; i++)
            {
                var point = _points[i % _points.Length];
                _worldPoints[count] = InWorldSpace ? point : Vector3.Transform(point, Transform.LocalToWorld);
                count += count == 0 || _worldPoints[count] != _worldPoints[count - 1] ? 1 : 0;
            }

            return _worldPoints.AsSpan(0, count);
        }
    }

    public Vector3 GetPoint(int index) => _points[index];

    public void SetPoint(int index, Vector3 point) => _points[index] = point;
}
