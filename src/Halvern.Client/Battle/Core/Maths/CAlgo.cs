using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Geometry on the ground plane, in floats and in fixed point. The scripts depend on its oddities, which are noted.
/// </summary>
[LuaExport]
public static partial class CAlgo
{
    // What exactly opposite directions give, in place of 180.
    private const int OppositeAngle = 360;
    private const float HalfTurn = 180;
    private const float ShortestDirection = 0.00001f;
    private const float SmallestDeterminant = 0.001f;

    // A start this far behind an edge, in lengths of the move, still counts as on it.
    private const float BehindEdge = -0.1f;

    /// <summary>The squared distance, despite the name.</summary>
    public static double Distance(float sx, float sy, float dx, float dy) => Square(sx - dx, sy - dy);

    /// <summary>The squared distance on the ground plane.</summary>
    public static double Distance(ref Vector3 a, ref Vector3 b) => Distance(a.X, a.Z, b.X, b.Z);

    /// <summary>The distance itself, despite the name.</summary>
    public static double DistanceSq(Vector2 pos, Vector2 tar) => Math.Sqrt(Distance(pos.X, pos.Y, tar.X, tar.Y));

    /// <summary>Normalises the direction in place and returns it.</summary>
    public static Vector2 CalcDir(ref Vector2 dir)
    {
        float length = MathF.Sqrt(Square(dir.X, dir.Y));
        if (length <= 0)
        {
            return Vector2.Zero;
        }

        return dir = length > ShortestDirection ? dir / length : Vector2.Zero;
    }

    public static Vector2 CalcDir(ref Vector2 target, ref Vector2 source)
    {
        var dir = target - source;
        return CalcDir(ref dir);
    }

    /// <summary>Whole degrees between a direction and the way from one point to another.</summary>
    public static int angle(ref Vector2 cur, ref Vector2 tar, float dirX, float dirY)
    {
        var way = tar - cur;
        float lengths = MathF.Sqrt(Square(dirX, dirY) * Square(way.X, way.Y));
        float cosine = lengths == 0 ? 1 : Dot(way, new Vector2(dirX, dirY)) / lengths;
        return cosine switch
        {
            >= 1 => 0,
            <= -1 => OppositeAngle,
            _ => (int)(MathF.Acos(cosine) * HalfTurn / MathF.PI),
        };
    }

    /// <summary>Twice the bearing of a world point from a ground point, in whole degrees without a sign.</summary>
    public static float angle(Vector3 s, Vector2 p)
    {
        const float RoughPi = 3.14159f;
        return MathF.Abs(MathF.Truncate(MathF.Atan2(s.Z - p.Y, s.X - p.X) * (2 * HalfTurn) / RoughPi));
    }

    /// <summary>Whether a point lies in a triangle or on its boundary.</summary>
    public static bool isContain(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 pos)
    {
        var (e1, e2, w) = (p2 - p1, p3 - p1, pos - p1);
        float k = 1 / ((Dot(e2, e2) * Dot(e1, e1)) - (Dot(e1, e2) * Dot(e1, e2)));
        float u = ((Dot(e1, e1) * Dot(e2, w)) - (Dot(e1, e2) * Dot(e1, w))) * k;
        float v = ((Dot(e2, e2) * Dot(e1, w)) - (Dot(e1, e2) * Dot(e2, w))) * k;
        return u is >= 0 and <= 1 && v is >= 0 and <= 1 && u + v <= 1;
    }

    /// <summary>
    /// Whether a move crosses an edge of a quadrilateral. On a hit, <paramref name="edge"/> is the nearest one's vector.
    /// </summary>
    public static bool isCollision(
        ref Vector2 p1, ref Vector2 p2, ref Vector2 p3, ref Vector2 p4, ref Vector2 pos, ref Vector2 dir, ref Vector2 edge)
    {
        ReadOnlySpan<Vector2> corners = [p1, p2, p3, p4, p1];
        float nearest = 1;
        for (int i = 0; i < corners.Length - 1; i++)
        {
            var (side, start) = (corners[i + 1] - corners[i], pos - corners[i]);
            float determinant = Cross(dir, side);
            determinant = MathF.Abs(determinant) < SmallestDeterminant ? SmallestDeterminant : determinant;
            float alongMove = Cross(side, start) / determinant;
            alongMove = alongMove is >= BehindEdge and <= 0 ? 0 : alongMove;
            if (alongMove >= 0 && alongMove < nearest && Cross(dir, start) / determinant is >= 0 and <= 1)
            {
                (nearest, edge) = (alongMove, side);
            }
        }

        return nearest < 1;
    }

    /// <summary>Bounces a direction off a barrier; one without length sends it straight back.</summary>
    public static void caclCollisionDir(ref Vector2 dir, ref Vector2 barrier, ref Vector2 result)
    {
        float length = MathF.Sqrt(Square(barrier.X, barrier.Y));
        var along = length > 0 ? barrier / length : Vector2.Zero;
        result = (2 * Dot(dir, along) * along) - dir;
    }

    /// <summary>Slides a direction along a barrier.</summary>
    public static void caclCollisionDirMove(ref Vector2 dir, ref Vector2 barrier, ref Vector2 result) =>
        result = Dot(dir, barrier) >= 0 ? barrier : -barrier;

    private static float Square(float x, float y) => (x * x) + (y * y);

    private static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (b.X * a.Y);
}
