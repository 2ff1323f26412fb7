using System.Globalization;

namespace VexaGame;

/// <summary>
/// Q48.16 numbers in plain 64-bit integers, which give the same results on every device. Nothing here throws: overflow wraps, a
/// quotient by zero is 0 and a remainder by zero is the dividend.
/// </summary>
public static class FixedMath
{
    public const int SHIFT_AMOUNT = 16;
    public const long One = 1L << SHIFT_AMOUNT;
    public const long Half = One / 2;
    public const float OneF = One;
    public const double OneD = One;
    public const long Pi = 205887;
    public const long TwoPi = 2 * Pi;
    public const long MaxFixedNumber = long.MaxValue >> SHIFT_AMOUNT;
    public const long TenDegrees = 11377;
    public const long Epsilon = One / 1024;

    private const long FractionMask = One - 1;

    public static long Create(long integer) => integer << SHIFT_AMOUNT;

    public static long Create(float value) => Create((double)value);

    public static long Create(double value) => (long)(value * OneD);

    public static long Create(long numerator, long denominator) => Div(numerator, denominator);

    /// <summary>Reads a decimal number without going through floating point.</summary>
    public static bool TryParse(string text, out long result)
    {
        result = 0;
        string[] parts = text.Split('.');
        string digits = parts.Length == 2 ? parts[1] : "0";
        if (parts.Length > 2 || !TryParseInteger(parts[0], out long whole) || !TryParseInteger(digits, out long numerator))
        {
            return false;
        }

        long denominator = 1;
        for (int i = 0; i < digits.Length; i++)
        {
            denominator *= 10;
        }

        // The sign is the text's, because the whole part of "-0.5" has none.
        long fraction = Div(numerator, denominator);
        result = Create(whole) + (parts[0].Contains('-') ? -fraction : fraction);
        return true;
    }

    public static long Add(long a, long b) => a + b;

    public static long Sub(long a, long b) => a - b;

    public static long Mul(long a, long b) => (a * b) >> SHIFT_AMOUNT;

    /// <summary>Scales by a plain integer.</summary>
    public static long Mul(long a, int n) => a * n;

    // The processor faults on the smallest integer divided by -1, where negating wraps.
    public static long Div(long a, long b) => b switch
    {
        0 => 0,
        -1 => -(a << SHIFT_AMOUNT),
        _ => (a << SHIFT_AMOUNT) / b,
    };

    public static long Remainder(long a, long b) => b switch
    {
        0 => a,
        -1 => 0,
        _ => a % b,
    };

    public static long Mod(long a, long b) => Remainder(a, b);

    /// <summary>The root to 8 fraction bits; 0 for a negative number.</summary>
    public static long Sqrt(long a)
    {
        if (a <= 0)
        {
            return 0;
        }

        // Newton's iteration falls to the floor of the root from any start above it, and a near start saves most steps.
        long root = 1L << ((int)(long.Log2(a) / 2) + 1);
        for (long next = (root + (a / root)) >> 1; next < root; next = (root + (a / root)) >> 1)
        {
            root = next;
        }

        return root << (SHIFT_AMOUNT / 2);
    }

    public static long Abs(long a) => a < 0 ? -a : a;

    public static bool AbsMoreThan(long a, long b) => Abs(a) > b;

    public static bool AbsLessThan(long a, long b) => Abs(a) < b;

    /// <summary>The same as <see cref="Floor"/>: it rounds towards minus infinity.</summary>
    public static long Truncate(long a) => Floor(a);

    public static long Floor(long a) => a & ~FractionMask;

    /// <summary>Exact halves round down.</summary>
    public static long Round(long a) => Floor(a + Half - 1);

    public static long Ceil(long a) => Floor(a + FractionMask);

    public static int ToInt(long a) => (int)(a >> SHIFT_AMOUNT);

    public static int RoundToInt(long a) => ToInt(Round(a));

    public static int CeilToInt(long a) => ToInt(Ceil(a));

    public static double ToDouble(long a) => a / OneD;

    public static float ToFloat(long a) => (float)ToDouble(a);

    public static float ToPreciseFloat(long a) => ToFloat(a);

    public static double ToFormattedDouble(long a) => Math.Round(ToDouble(a), 2, MidpointRounding.AwayFromZero);

    public static string GetString(long a) => Cells.ToText(Math.Round(ToDouble(a), 4, MidpointRounding.AwayFromZero));

    public static long Lerp(long from, long to, long t) => t switch
    {
        >= One => to,
        <= 0 => from,
        _ => ((to * t) + ((One - t) * from)) >> SHIFT_AMOUNT,
    };

    public static long Min(long a, long b) => Math.Min(a, b);

    public static long Max(long a, long b) => Math.Max(a, b);

    public static long Min(long a, long b, long c, long d) => Min(Min(a, b), Min(c, d));

    public static long Max(long a, long b, long c, long d) => Max(Max(a, b), Max(c, d));

    public static long Clamp(long a, long min, long max) => a < min ? min : Min(a, max);

    public static long ClampOne(long a) => Clamp(a, -One, One);

    public static long MoveTowards(long from, long to, long maxAmount) => from.CompareTo(to) switch
    {
        < 0 => Min(from + maxAmount, to),
        > 0 => Max(from - maxAmount, to),
        _ => from,
    };

    /// <summary>Wraps a number into the range from 0 up to a positive bound.</summary>
    public static long Normalized(long a, long range)
    {
        long remainder = Remainder(a, range);
        return remainder < 0 ? remainder + range : remainder;
    }

    public static int Sign(long a) => Math.Sign(a);

    private static bool TryParseInteger(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Angles and their sines, all in fixed point.</summary>
    public static class Trig
    {
        public const long HalfCircle = 180 * One;

        private const long QuarterTurn = Pi / 2;
        private const long DegreesPerRadian = (HalfCircle << SHIFT_AMOUNT) / Pi;
        private const long RadiansPerDegree = Pi / 180;

        public static long Rad2Deg(long rad) => Mul(rad, DegreesPerRadian);

        public static long Deg2Rad(long deg) => Mul(deg, RadiansPerDegree);

        /// <summary>The Taylor series to the seventh power, which peaks just below one.</summary>
        public static long Sin(long theta)
        {
            var (quadrant, r) = Math.DivRem(Normalized(theta, TwoPi), QuarterTurn);
            if (quadrant is 1 or 3)
            {
                r = QuarterTurn - r;
            }

            // The cube keeps 32 fraction bits, which the higher powers inherit and the divisors take away.
            long r2 = Mul(r, r);
            long r3 = Mul(r * r, r);
            long r5 = Mul(r3, r2);
            long r7 = Mul(r5, r2);
            long sine = r - (r3 / (6 * One)) + (r5 / (120 * One)) - (r7 / (5040 * One));
            return quadrant is 2 or 3 ? -sine : sine;
        }

        public static long SinToCos(long sine) => Sqrt(One - Mul(sine, sine));
    }
}
