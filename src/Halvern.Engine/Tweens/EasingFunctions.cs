namespace Halvern.Engine.Tweens;

/// <summary>The easing equations. Each maps 0 to 0 and 1 to 1; elastic and back leave that range on the way.</summary>
public static class EasingFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = ElasticPeriod * 1.5f;
    private const int Directions = 3;

    // Odd, so that a flash ends on the end value.
    private const int FlashStrokes = 3;

    /// <summary>The eased value of a progress between 0 and 1. An unknown code eases like the default.</summary>
    public static float Apply(this Easing easing, float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return progress <= 0f ? 0f : 1f;
        }

        return easing switch
        {
            Easing.Linear => progress,
            >= Easing.SineIn and <= Easing.BounceInOut => Directed(easing, progress),
            >= Easing.Flash and <= Easing.FlashInOut => Flash(easing, progress),
            _ => progress * (2f - progress),
        };
    }

    // The families come as in, out, in-out; the last two are mirror images of the first.
    private static float Directed(Easing easing, float t)
    {
        int direction = (easing - Easing.SineIn) % Directions;
        Easing family = easing - direction;
        return direction switch
        {
            0 => In(family, t, paired: false),
            1 => 1f - In(family, 1f - t, paired: false),
            _ when t < 0.5f => In(family, 2f * t, paired: true) / 2f,
            _ => 1f - (In(family, 2f - (2f * t), paired: true) / 2f),
        };
    }

    private static float In(Easing family, float t, bool paired) => family switch
    {
        Easing.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
        Easing.QuadraticIn => t * t,
        Easing.CubicIn => t * t * t,
        Easing.QuarticIn => t * t * t * t,
        Easing.QuinticIn => t * t * t * t * t,
        Easing.ExponentialIn => Exponential(t),
        Easing.CircularIn => 1f - MathF.Sqrt(1f - (t * t)),
        Easing.ElasticIn => Exponential(t) * MathF.Cos((t - 1f) * MathF.Tau / (paired ? ElasticInOutPeriod : ElasticPeriod)),
        Easing.BackIn => t * t * (t + ((paired ? BackInOutOvershoot : BackOvershoot) * (t - 1f))),
        _ => 1f - BounceOut(1f - t),
    };

    private static float Exponential(float t) => MathF.Pow(2f, 10f * (t - 1f));

    // A fall and three rebounds, each a parabola half as wide as the one before.
    private static float BounceOut(float t)
    {
        float x = t * 2.75f;
        (float centre, float apex) = x switch
        {
            < 1f => (0f, 0f),
            < 2f => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return ((x - centre) * (x - centre)) + apex;
    }

    private static float Flash(Easing easing, float t)
    {
        float strokes = t * FlashStrokes;
        int stroke = (int)strokes;
        float within = stroke % 2 == 0 ? strokes - stroke : 1f - (strokes - stroke);
        return easing == Easing.Flash ? within : Directed(Easing.QuadraticIn + (easing - Easing.FlashIn), within);
    }
}
