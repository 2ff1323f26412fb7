using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

public static partial class MathEx
{
    private const float SmallestDeterminant = 1e-4f;

    /// <summary>The squared distance, as in all four forms.</summary>
    public static float FastDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float FastDistance(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    public static float FastDistance(float x1, float y1, float z1, float x2, float y2, float z2) =>
        FastDistance(new Vector3(x1, y1, z1), new Vector3(x2, y2, z2));

    public static float FastDistance(float x1, float y1, float x2, float y2) =>
        FastDistance(new Vector2(x1, y1), new Vector2(x2, y2));

    public static void Rotate(ref Vector2 vPos, float fRad)
    {
        (float sin, float cos) = MathF.SinCos(fRad);
        vPos = new Vector2((cos * vPos.X) - (sin * vPos.Y), (sin * vPos.X) + (cos * vPos.Y));
    }

    /// <summary>Moves the centre to a point of the circle whose diameter is <paramref name="fR"/>, and returns it.</summary>
    public static Vector2 ComputeBallPos(ref Vector2 vCenter, float fR, float fRad) =>
        vCenter += new Vector2(MathF.Cos(fRad), MathF.Sin(fRad)) * (fR / 2);

    /// <summary>A point of the circle that has the two points as its diameter.</summary>
    public static Vector2 ComputeBallPos(float x1, float y1, float x0, float y0, float fRad)
    {
        Vector2 centre = new Vector2(x1 + x0, y1 + y0) / 2;
        return ComputeBallPos(ref centre, MathF.Sqrt(FastDistance(x1, y1, x0, y0)), fRad);
    }

    public static Vector2 ComputeBallPosAngle(Vector2 vCenter, float fR, float fAngle) =>
        ComputeBallPos(ref vCenter, fR, float.DegreesToRadians(fAngle));

    public static Vector2 ComputeBallPosAngle(float x, float z, float fR, float fAngle) =>
        ComputeBallPosAngle(new Vector2(x, z), fR, fAngle);

    /// <summary>The direction from the origin to the target; zero when they are the same place.</summary>
    public static Vector3 CalDirection(ref Vector3 target, ref Vector3 origin) => Direction(target - origin);

    /// <summary>The horizontal direction from (x1, z1) to (x, z). False, with the zero vector, when there is none.</summary>
    public static bool CalDirectionEuler(float x, float z, float x1, float z1, ref Vector3 vDir) =>
        (vDir = Direction(new Vector3(x - x1, 0, z - z1))) != Vector3.Zero;

    public static bool CalDirection(float x, float z, float x1, float z1, ref Vector3 outqut) =>
        CalDirectionEuler(x, z, x1, z1, ref outqut);

    public static bool CalDirection(float x, float z, float x1, float z1, ref Quaternion outqut)
    {
        Vector3 direction = default;
        return CalDirection(x, z, x1, z1, ref direction, ref outqut);
    }

    /// <summary>The horizontal direction and the rotation that looks along it; the identity when there is none.</summary>
    public static bool CalDirection(float x, float z, float x1, float z1, ref Vector3 vDir, ref Quaternion outqut)
    {
        bool found = CalDirectionEuler(x, z, x1, z1, ref vDir);
        outqut = found ? Rotations.Look(vDir) : Quaternion.Identity;
        return found;
    }

    public static Vector2 GetSphereRandomPoint(float fR, Vector2 vCenter) => vCenter + (Rng.InUnitDisc * fR);

    /// <summary>A random point of the horizontal disc around the centre.</summary>
    public static Vector3 GetSphereRandomPoint(float fR, Vector3 vCenter)
    {
        Vector2 point = GetSphereRandomPoint(fR, vCenter.XZ());
        return new Vector3(point.X, vCenter.Y, point.Y);
    }

    /// <summary>The upper half of the ellipse with half-axes <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float CalOvalY(float x, float a, float b) => MathF.Sin(MathF.Acos(x / a)) * b;

    /// <summary>
    /// Where two segments cross in the horizontal plane, ends included. Only x and z of the result are written.
    /// </summary>
    public static bool SegmentsIntr(Vector3 a, Vector3 b, Vector3 c, Vector3 d, ref Vector3 vCross)
    {
        float spread = Cross(b - a, d - c);
        if (spread == 0)
        {
            return false;
        }

        // Tested along the segments rather than by coordinate, where rounding would lose a crossing of an axis-parallel one.
        float alongFirst = Cross(c - a, d - c) / spread;
        float alongSecond = Cross(c - a, b - a) / spread;
        if (alongFirst is not (>= 0 and <= 1) || alongSecond is not (>= 0 and <= 1))
        {
            return false;
        }

        vCross = (a + ((b - a) * alongFirst)) with { Y = vCross.Y };
        return true;
    }

    public static bool PointInTriangle(ref Vector3 A, ref Vector3 B, ref Vector3 C, ref Vector3 P)
    {
        Vector3 ac = C - A;
        Vector3 ab = B - A;
        Vector3 ap = P - A;
        float shared = Vector3.Dot(ac, ab);
        float area = (ac.LengthSquared() * ab.LengthSquared()) - (shared * shared);
        float u = ((ab.LengthSquared() * Vector3.Dot(ac, ap)) - (shared * Vector3.Dot(ab, ap))) / area;
        float v = ((ac.LengthSquared() * Vector3.Dot(ab, ap)) - (shared * Vector3.Dot(ac, ap))) / area;
        return IsInside(u, v);
    }

    /// <summary>Where the ray's line meets either face of a triangle, even behind the ray's origin. A miss gives zero.</summary>
    public static bool IntersectTriangle(ref Ray ray, ref Vector3 v0, ref Vector3 v1, ref Vector3 v2, ref Vector3 vCross)
    {
        Vector3 first = v1 - v0;
        Vector3 second = v2 - v0;
        Vector3 toOrigin = ray.Origin - v0;
        var p = Vector3.Cross(ray.Direction, second);
        var q = Vector3.Cross(toOrigin, first);
        float determinant = Vector3.Dot(first, p);
        bool hits = MathF.Abs(determinant) >= SmallestDeterminant
            && IsInside(Vector3.Dot(toOrigin, p) / determinant, Vector3.Dot(ray.Direction, q) / determinant);
        vCross = hits ? ray.PointAt(Vector3.Dot(second, q) / determinant) : Vector3.Zero;
        return hits;
    }

    /// <summary>Where a ray from a parallelogram's centre reaches the side that lies half of ab away along ab.</summary>
    public static bool GetParallelogramBoundPointByCenterRay(
        ref Vector3 a, ref Vector3 b, ref Vector3 center, ref Vector3 dir, ref Vector3 vCross)
    {
        float angle = Vectors.Angle(dir, Direction((b - a) with { Y = 0 }));
        vCross = center + (dir * (Vector3.Distance(a, b) / 2 / MathF.Cos(float.DegreesToRadians(angle))));
        return true;
    }

    /// <summary>The signed area of a triangle in the horizontal plane.</summary>
    public static float CalcCircleArea(Vector3 pos1, Vector3 pos2, Vector3 pos3) =>
        (Cross(pos1, pos2) + Cross(pos2, pos3) + Cross(pos3, pos1)) / 2;

    private static Vector3 Direction(Vector3 offset) =>
        offset.Length() is var length and > ShortestDirection ? offset / length : Vector3.Zero;

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    private static bool IsInside(float u, float v) => u >= 0 && v >= 0 && u + v <= 1;
}
