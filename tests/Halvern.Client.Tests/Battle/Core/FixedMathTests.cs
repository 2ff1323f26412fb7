/*
 * Pins the fixed-point arithmetic, trigonometry, parsing and plane geometry of the battle code to
 * exact results, where a fixed number is a long holding its value times 65536. Random and edge
 * inputs are compared with a BigInteger model that Wrap cuts to 64 bits, while trigonometry and
 * parsing are held to listed raw values. Most geometry cases run on Vector2 and again on the
 * Vector2d that Fixed makes from it, so that the float and fixed overloads cannot drift apart.
 */
using System.Numerics;
using CsCheck;
using VexaGame;

namespace Halvern.Client.Tests;

public class FixedMathTests
{
    /// <summary>
    /// Shifting 1L &lt;&lt; 47 left by 16 gives 2^63, which wraps to long.MinValue, while its
    /// negative still just fits.
    /// </summary>
    private static readonly long[] Edges = [0, 1, -1, long.MinValue, long.MaxValue, 1L << 47, -(1L << 47)];

    /// <summary>
    /// Full-range values nearly always overflow when multiplied, so the small range is mixed in to
    /// exercise ordinary results too.
    /// </summary>
    private static readonly Gen<long> Numbers =
        Gen.OneOf(Gen.Long, Gen.Long[-1_000_000, 1_000_000], Gen.Int[0, Edges.Length - 1].Select(index => Edges[index]));

    [Fact]
    public void ArithmeticMatchesABigIntegerModelBitForBit() => Gen.Select(Numbers, Numbers).Sample(
        (a, b) =>
        {
            // The product loses its high bits before the shift, and the shift rounds down: -1
            // times 1 gives -1, not 0.
            Assert.Equal(Wrap((BigInteger)a * b) >> 16, FixedMath.Mul(a, b));
            // The outer Wrap matters for 1L << 47 by -1, where long.MinValue / -1 is 2^63 and does
            // not fit.
            Assert.Equal(b == 0 ? 0 : Wrap((BigInteger)Wrap((BigInteger)a << 16) / b), FixedMath.Div(a, b));
            Assert.Equal(b == 0 ? a : (long)((BigInteger)a % b), FixedMath.Mod(a, b));
            // Adding 32767 sends an exact half down: 32768 becomes 0, and 32769 becomes 65536.
            Assert.Equal(Wrap((((BigInteger)a + 32767) >> 16) << 16), FixedMath.Round(a));
            Assert.Equal(Wrap(((BigInteger)a * a) + ((BigInteger)b * b)) >> 16, new Vector2d(a, b).Dot(new Vector2d(a, b)));

            long square = a & long.MaxValue;
            // The fixed root is the whole root of the raw number times 256, because 256 is the
            // root of 65536.
            BigInteger root = FixedMath.Sqrt(square) / 256;
            Assert.True(root * root <= square && (root + 1) * (root + 1) > square && FixedMath.Sqrt(square) % 256 == 0);
        },
        iter: 20_000);

    [Theory]
    [InlineData(51471, 46341)]
    [InlineData(102943, 65526)]
    [InlineData(205887, -1)]
    [InlineData(-51471, -46340)]
    [InlineData(411773, 1)]
    public void TheSineHasItsKnownValues(long theta, long sine) => Assert.Equal(sine, FixedMath.Trig.Sin(theta));

    [Fact]
    public void AnglesConvertWithTruncatedFactors() =>
        Assert.Equal((3754943, 1143), (FixedMath.Trig.Rad2Deg(FixedMath.One), FixedMath.Trig.Deg2Rad(FixedMath.One)));

    /// <summary>
    /// Values are cut to three decimals towards zero before scaling: cos 30° gives 0.866 * 65536,
    /// cut to 56754.
    /// </summary>
    [Theory]
    [InlineData(1, 65470, 1114)]
    [InlineData(30, 56754, 32768)]
    [InlineData(90, 0, 65536)]
    [InlineData(-91, -1114, -65470)]
    [InlineData(-180, -65536, 0)]
    [InlineData(270, 0, -65536)]
    [InlineData(765, 46333, 46333)]
    public void WholeDegreesComeFromTruncatedThousandths(int degrees, long cosine, long sine) =>
        Assert.Equal((cosine, sine), (CustomMath.GetCos(degrees), CustomMath.GetSin(degrees)));

    /// <summary>
    /// In "-0.5" the whole part is 0 and cannot carry the sign, so the sign must be taken from the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("1.25", true, 81920)]
    [InlineData("-1.5", true, -98304)]
    [InlineData("-0.5", true, -32768)]
    [InlineData(" 7 ", true, 458752)]
    [InlineData("1.2.3", false, 0)]
    [InlineData("1.x", false, 0)]
    public void TheFractionOfATextTakesItsSign(string text, bool parses, long value) =>
        Assert.Equal((parses, value), (FixedMath.TryParse(text, out long result), result));

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(0, 2, 90)]
    [InlineData(-4, 0, 360)]
    [InlineData(0, 0, 0)]
    public void BothFormsOfAnAngleAgree(int x, int y, int degrees)
    {
        var (origin, target) = (Vector2.Zero, new Vector2(x, y));
        var (fixedOrigin, fixedTarget) = (Vector2d.zero, Fixed(target));
        Assert.Equal(degrees, CAlgo.angle(ref origin, ref target, 1f, 0f));
        Assert.Equal(degrees, CAlgo.angle(ref fixedOrigin, ref fixedTarget, FixedMath.One, 0));
    }

    [Theory]
    [InlineData(-1, 8, -4)]
    [InlineData(6, -8, 4)]
    [InlineData(-1, 1, 0)]
    [InlineData(0.05f, 1, -4)]
    public void AMoveHitsTheNearestEdgeShortOfItsEnd(float fromX, float moveX, float edgeY)
    {
        // Four corners, start, displacement, result. Moving from -1 by 8 crosses both upright
        // sides and reports the nearer as its edge vector (0, -4); moving from -1 by 1 ends on
        // that side and is no hit.
        Vector2[] v = [new(0, 0), new(4, 0), new(4, 4), new(0, 4), new(fromX, 2), new(moveX, 0), default];
        Vector2d[] f = Array.ConvertAll(v, Fixed);
        Assert.Equal(edgeY != 0, CAlgo.isCollision(ref v[0], ref v[1], ref v[2], ref v[3], ref v[4], ref v[5], ref v[6]));
        Assert.Equal(edgeY != 0, CAlgo.isCollision(ref f[0], ref f[1], ref f[2], ref f[3], ref f[4], ref f[5], ref f[6]));
        Assert.Equal(new Vector2(0, edgeY), v[6]);
        Assert.Equal(Fixed(v[6]), f[6]);
    }

    [Fact]
    public void TrianglesIncludeTheirEdgesAndBarriersReflect()
    {
        Assert.True(CAlgo.isContain(Vector2.Zero, new Vector2(2, 0), new Vector2(0, 2), Vector2.One));
        Assert.False(CAlgo.isContain(Vector2.Zero, new Vector2(2, 0), new Vector2(0, 2), new Vector2(1, 1.1f)));
        // Three points on one line enclose nothing, not even the corner that is asked about.
        Assert.False(CAlgo.isContain(Vector2.Zero, Vector2.One, new Vector2(2), Vector2.One));

        Vector2[] v = [new(1, -1), new(2, 0), default];
        Vector2d[] f = Array.ConvertAll(v, Fixed);
        CAlgo.caclCollisionDir(ref v[0], ref v[1], ref v[2]);
        CAlgo.caclCollisionDir(ref f[0], ref f[1], ref f[2]);
        Assert.Equal((Vector2.One, Fixed(Vector2.One)), (v[2], f[2]));
    }

    [Fact]
    public void ACurveArcsToItsEndAndKeepsItsProgress()
    {
        var lob =
            new TweenCurve { to = new Vector3(8, 0, 0), front = new Vector3(0, 4, 0), back = new Vector3(0, 4, 0), duration = 2 };
        Assert.Equal(Vector3.Zero, lob.OnUpdate(0.5f));
        lob.Play(true);
        // This is the midpoint of a cubic Bézier through controls (0, 4) and (8, 4): x = 3/8 * 8 +
        // 1/8 * 8 = 4, y = 3/8 * 4 + 3/8 * 4 = 3.
        Assert.Equal(new Vector3(4, 3, 0), lob.OnUpdate(0.5f));
        lob.Play(true);
        Assert.Equal(lob.to, lob.OnUpdate(1.5f));
    }

    /// <summary>
    /// The mask keeps the low 64 bits, also of a negative BigInteger, so the cast to ulong cannot
    /// overflow; 2^63 comes out as long.MinValue.
    /// </summary>
    private static long Wrap(BigInteger value) => (long)(ulong)(value & ulong.MaxValue);

    /// <summary>
    /// Y goes into the Z slot, from which Vector2d takes its second coordinate.
    /// </summary>
    private static Vector2d Fixed(Vector2 value) => new(new Vector3(value.X, 0, value.Y));
}
