/*
 * Repeats the ground-plane geometry of CAlgo for fixed-point vectors: directions, angles, and the
 * test of a move against a quadrilateral. A caller can pass the edge that isCollision reports to
 * caclCollisionDir to bounce, or to caclCollisionDirMove to slide. Most of it runs on FixedMath
 * integers, but isContain and the arc cosine in angle go through floats.
 */
using Halvern.Engine;

namespace VexaGame;

public static partial class CAlgo
{
    public static Vector2d CalcDir(ref Vector2d dir)
    {
        // Without a length the caller's vector stays untouched; otherwise it is normalised in
        // place as well as returned.
        if (dir.Magnitude() <= 0)
        {
            return Vector2d.zero;
        }

        dir.Normalize();
        return dir;
    }

    public static Vector2d CalcDir(ref Vector2d target, ref Vector2d source)
    {
        var dir = target - source;
        return CalcDir(ref dir);
    }

    public static int angle(ref Vector2d cur, ref Vector2d tar, long dirX, long dirY)
    {
        var (dir, way) = (new Vector2d(dirX, dirY), tar - cur);
        // One root of the multiplied squares replaces two roots. The product fits 64 bits while
        // the two lengths multiply to less than about 46,340.
        long lengths = FixedMath.Sqrt(FixedMath.Mul(Dot(dir, dir), Dot(way, way)));
        long cosine = lengths == 0 ? FixedMath.One : FixedMath.Div(Dot(dir, way), lengths);
        // Rounding can push the cosine past one, where Acos would give NaN, so the ends are taken
        // first. A right angle has cosine 0 and gives 90.
        return cosine switch
        {
            >= FixedMath.One => 0,
            <= -FixedMath.One => OppositeAngle,
            _ => FixedMath.ToInt(FixedMath.Div(FixedMath.Create(MathF.Acos(FixedMath.ToFloat(cosine)) * HalfTurn), FixedMath.Pi)),
        };
    }

    public static bool isContain(ref Vector2d p1, ref Vector2d p2, ref Vector2d p3, ref Vector2d pos) =>
        isContain(p1.ToVector3().XZ(), p2.ToVector3().XZ(), p3.ToVector3().XZ(), pos.ToVector3().XZ());

    public static bool isCollision(
        ref Vector2d p1, ref Vector2d p2, ref Vector2d p3, ref Vector2d p4, ref Vector2d pos, ref Vector2d dir, ref Vector2d edge)
    {
        ReadOnlySpan<Vector2d> corners = [p1, p2, p3, p4, p1];
        long smallest = FixedMath.Create(SmallestDeterminant);
        // Starting at one full move means that an edge touched just at the move's end is no hit,
        // and that edge then keeps the caller's value.
        long nearest = FixedMath.One;
        for (int i = 0; i < corners.Length - 1; i++)
        {
            var (side, start) = (corners[i + 1] - corners[i], pos - corners[i]);
            long determinant = Cross(dir, side);
            // A nearly parallel edge gets a small divisor instead, since Div would turn a zero one
            // into 0, which reads as a hit at the start.
            determinant = FixedMath.AbsLessThan(determinant, smallest) ? smallest : determinant;
            long alongMove = FixedMath.Div(Cross(side, start), determinant);
            // For a move of 10 straight at an edge, a start 0.5 past it gives -0.05, which becomes
            // 0 and can still hit.
            alongMove = alongMove >= FixedMath.Create(BehindEdge) && alongMove <= 0 ? 0 : alongMove;
            if (alongMove >= 0 && alongMove < nearest
                && FixedMath.Div(Cross(dir, start), determinant) is >= 0 and <= FixedMath.One)
            {
                (nearest, edge) = (alongMove, side);
            }
        }

        return nearest < FixedMath.One;
    }

    public static void caclCollisionDir(ref Vector2d dir, ref Vector2d barrier, ref Vector2d result)
    {
        long length = FixedMath.Sqrt(Dot(barrier, barrier));
        // A barrier without length gives a zero vector here, because Div by zero is 0, and the
        // result is then -dir. Otherwise (1, -1) against (2, 0) becomes (1, 1).
        var along = new Vector2d(FixedMath.Div(barrier.x, length), FixedMath.Div(barrier.y, length));
        long against = -Dot(dir, along);
        result = new Vector2d(-dir.x - (2 * FixedMath.Mul(against, along.x)), -dir.y - (2 * FixedMath.Mul(against, along.y)));
    }

    /// <summary>
    /// The result has the barrier's length, not the direction's; a perpendicular direction takes
    /// the barrier as it is.
    /// </summary>
    public static void caclCollisionDirMove(ref Vector2d dir, ref Vector2d barrier, ref Vector2d result) =>
        result = Dot(dir, barrier) >= 0 ? barrier : Vector2d.zero - barrier;

    // Each product is rounded on its own, which can differ from the vector's own dot product in the last bit.
    private static long Dot(Vector2d a, Vector2d b) => FixedMath.Mul(a.x, b.x) + FixedMath.Mul(a.y, b.y);

    /// <summary>
    /// Swapping the arguments flips the sign, so the order in isCollision matters.
    /// </summary>
    private static long Cross(Vector2d a, Vector2d b) => FixedMath.Mul(a.x, b.y) - FixedMath.Mul(b.x, a.y);
}
