using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Flies its object along a Bézier curve in real time, at the pace of a timing curve that all flights share.</summary>
[LuaExport]
public sealed class VXCurveMove : Component
{
    private const string TimingEffect = "UI_Effect/curve_move_cuver";
    private const int HalfSamplesPerSecond = 100;

    private static Curve? m_curve;

    private Vector3[] m_poss = [];
    private int point_num;
    private bool m_init;
    private float m_duration;
    private double m_begin_time;
    private Action? m_end_callback;

    /// <summary>Starts from the first of some world points, or starts over. The points between only pull at the path.</summary>
    public void Begin(Vector3[]? poss, float duration, Action? callback = null)
    {
        if (poss is not { Length: >= 2 })
        {
            Debuger.LogError("point not enough, can't start!!!!!!!!");
            return;
        }

        (m_poss, m_duration, m_end_callback) = ([.. poss], duration, callback);
        point_num = 2 * (int)(duration * HalfSamplesPerSecond);
        m_begin_time = Clock.RealTimePrecise;
        m_init = true;
    }

    /// <summary>Ends the flight where it is, without the callback.</summary>
    public void Stop() => m_init = false;

    internal static Vector3 Bezier(ReadOnlySpan<Vector3> controls, float t)
    {
        Span<Vector3> points =
            controls.Length <= byte.MaxValue ? stackalloc Vector3[controls.Length] : new Vector3[controls.Length];
        controls.CopyTo(points);
        for (int count = points.Length - 1; count > 0; count--)
        {
            for (int i = 0; i < count; i++)
            {
                points[i] = Vectors.Lerp(points[i], points[i + 1], t);
            }
        }

        return points[0];
    }

    protected override void OnUpdate()
    {
        if (!m_init || (m_curve ?? LoadTiming()) is not { } timing)
        {
            return;
        }

        // The path is a row of evenly spaced samples, of which only the one that is shown is worked out.
        int last = point_num - 1;
        int sample =
            last > 0 ? (int)(timing.Evaluate((float)(Clock.RealTimePrecise - m_begin_time) / m_duration) * point_num) : 0;
        if (sample < last)
        {
            Transform.Position = Bezier(m_poss, (float)sample / last);
            return;
        }

        m_init = false;
        Transform.Position = m_poss[^1];
        m_end_callback?.Invoke();
    }

    private Curve? LoadTiming()
    {
        ResMgr.SetWhiteList("Effect", TimingEffect.ToLowerInvariant(), true);
        ResMgr.LoadEffect(TimingEffect, TakeTiming, null, Transform);
        return m_curve;
    }

    private static void TakeTiming(object? param, Transform? effect)
    {
        if (effect.IsAlive())
        {
            m_curve = effect.GetComponent<PositionTween>()?.Curve;
            effect.SceneObject.Destroy();
        }
    }
}
