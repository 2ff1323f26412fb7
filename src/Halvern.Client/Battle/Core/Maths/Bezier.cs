using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A cubic curve whose two control points are offsets from its ends.</summary>
[LuaExport]
public sealed class Bezier(Vector3 start, Vector3 firstOffset, Vector3 secondOffset, Vector3 end)
{
    public Vector3 p0 = start;
    public Vector3 p1 = firstOffset;
    public Vector3 p2 = secondOffset;
    public Vector3 p3 = end;

    /// <summary>The scripts' own; the curve does not read it.</summary>
    public float ti;

    // The points that the coefficients belong to.
    private Vector3 b0, b1, b2, b3;
    private Vector3 _a, _b, _c;

    public Vector3 GetPointAtTime(float t)
    {
        if (!(Vectors.Same(p0, b0) && Vectors.Same(p1, b1) && Vectors.Same(p2, b2) && Vectors.Same(p3, b3)))
        {
            _c = 3 * (p0 + p1 - p0);
            _b = (3 * (p3 + p2 - (p0 + p1))) - _c;
            _a = p3 - p0 - _c - _b;
            (b0, b1, b2, b3) = (p0, p1, p2, p3);
        }

        float squared = t * t;
        return p0 + ((_a * (squared * t)) + (_b * squared) + (_c * t));
    }
}
