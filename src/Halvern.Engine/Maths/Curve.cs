/*
 * Stores keys sorted by time and evaluates the cubic between the two that surround a given time.
 * The factory methods differ only in the slopes they give the keys. Evaluate depends on the order
 * that the Keys setter establishes, so changing a Time inside the array bypasses the sorting.
 */
namespace Halvern.Engine;

/// <summary>A value over time: cubic between its keys, constant beyond the first and the last, 0 without keys.</summary>
[LuaExport]
[Serializable]
public sealed class Curve
{
    public Curve()
    {
    }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>In order of time; setting sorts them.</summary>
    [Saved]
    public CurveKey[] Keys
    {
        get;
        // An array already in order is kept itself, not copied, so later changes to it show in the
        // curve. The sort is stable: keys of equal time keep their order.
        set => field = IsSorted(value) ? value : [.. value.OrderBy(key => key.Time)];
    } = [];

    /// <summary>The time of the last key.</summary>
    public float Duration => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        Polyline(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>
    /// Slopes default to 0, so the curve leaves and arrives flat.
    /// </summary>
    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>Straight lines between the points, whatever slopes they carry.</summary>
    public static Curve Polyline(params CurveKey[] points)
    {
        // Copied because the slopes are written into the curve's array, which could otherwise be
        // the caller's.
        var curve = new Curve([.. points]);
        var keys = curve.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            keys[i - 1].OutSlope = keys[i].InSlope = SlopeBetween(keys[i - 1], keys[i]);
        }

        return curve;
    }

    /// <summary>A curve without corners through the points, whatever slopes they carry.</summary>
    public static Curve Smooth(params CurveKey[] points)
    {
        var curve = new Curve([.. points]);
        var keys = curve.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            // An inner key takes the slope between its neighbours; an end key uses itself in place
            // of the missing one.
            keys[i].InSlope = keys[i].OutSlope = SlopeBetween(keys[Math.Max(i - 1, 0)], keys[Math.Min(i + 1, keys.Length - 1)]);
        }

        return curve;
    }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        // Written as a negation so that NaN also ends here.
        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var (low, high) = (0, keys.Length - 1);
        // Keeps keys[low].Time <= time < keys[high].Time, so the span is above zero. Where keys
        // share a time, the last of them wins.
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle, high) : (low, middle);
        }

        return Between(keys[low], keys[high], time);
    }

    private static float Between(in CurveKey from, in CurveKey to, float time)
    {
        // An infinite slope would turn the formula into infinity or NaN, so the value holds until
        // the next key.
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
        {
            return from.Value;
        }

        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        // Slopes are per unit of time, hence the factor span. From 0 to 10 over 2 with both slopes
        // 5, t = 0.25 gives 1.5625 + 0.9375 = 2.5, a straight line.
        return from.Value + ((to.Value - from.Value) * t * t * (3f - (2f * t)))
            + (span * t * rest * ((from.OutSlope * rest) - (to.InSlope * t)));
    }

    private static float SlopeBetween(CurveKey from, CurveKey to) =>
        to.Time > from.Time ? (to.Value - from.Value) / (to.Time - from.Time) : 0f;

    private static bool IsSorted(CurveKey[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                return false;
            }
        }

        return true;
    }
}
