using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>Something that a <see cref="Tween"/> runs over time. The base does nothing and is done at once.</summary>
public class Motion
{
    private const float Overshoot = 2.5949094f;

    public SmoothType smoothType;

    public virtual float GetDuration() => 0f;

    public virtual bool IsDone() => true;

    public virtual void Start(SceneObject target)
    {
    }

    public virtual void Stop()
    {
    }

    public virtual void Update(float dt)
    {
    }

    public Motion Smoothness(SmoothType st)
    {
        smoothType = st;
        return this;
    }

    /// <summary>The eased share of the way: 0 at the start and 1 at the end.</summary>
    public float ComputeProgress(float duration, float elapsed)
    {
        float share = Scalar.Clamp01(elapsed / Math.Max(duration, float.Epsilon));
        if (smoothType == SmoothType.None || share is 0f or 1f)
        {
            return share;
        }

        // Every curve is its own first half, mirrored.
        return share < 0.5f ? EaseIn(2f * share) / 2f : 1f - (EaseIn(2f - (2f * share)) / 2f);
    }

    private float EaseIn(float t) => smoothType switch
    {
        SmoothType.Sin => 1f - MathF.Cos(t * MathF.PI / 2f),
        SmoothType.Quart => t * t * t * t,
        SmoothType.Quadratic => t * t,
        SmoothType.Expo => MathF.Pow(2f, 10f * (t - 1f)),
        SmoothType.Back => t * t * (((Overshoot + 1f) * t) - Overshoot),
        _ => t,
    };
}
