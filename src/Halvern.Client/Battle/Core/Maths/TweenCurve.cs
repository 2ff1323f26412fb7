using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Moves along a <see cref="Bezier"/> over a duration, as a lobbed projectile does.</summary>
[LuaExport]
public sealed class TweenCurve
{
    private const float InstantRate = 1000;

    public bool m_bAutoDir;
    public Vector3 from;
    public Vector3 front;
    public Vector3 back;
    public Vector3 to;
    public float duration = 5;

    private Bezier? m_curveTween;
    private float mDuration;
    private float mAmountPerDelta = 1;
    private float mFactor;

    /// <summary>The progress per second.</summary>
    public float amountPerDelta()
    {
        if (duration != mDuration)
        {
            mDuration = duration;
            mAmountPerDelta = duration > 0 ? 1 / duration : InstantRate;
        }

        return mAmountPerDelta;
    }

    /// <summary>Takes the current points. It always plays forward, from the progress it had.</summary>
    public void Play(bool forward)
    {
        m_curveTween ??= new Bezier(from, front, back, to);
        (m_curveTween.p0, m_curveTween.p1, m_curveTween.p2, m_curveTween.p3) = (from, front, back, to);
    }

    public Vector3 OnUpdate(float delta)
    {
        mFactor = MathF.Min(mFactor + (amountPerDelta() * delta), 1);
        return m_curveTween?.GetPointAtTime(mFactor) ?? Vector3.Zero;
    }
}
