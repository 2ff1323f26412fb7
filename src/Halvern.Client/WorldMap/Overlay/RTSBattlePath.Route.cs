using System.Numerics;
using Halvern.Engine;

namespace Halvern.WorldMap;

// The line's points, and the part of them that has been walked.
public sealed partial class RTSBattlePath
{
    private const float AboveGround = 0.002f;
    private const float CornerStart = 0.95f;
    private const float CornerEnd = 0.05f;

    // Two points this far to either side of the cut make the stepped gradient change just there.
    private const float HalfCut = 0.002f;

    private Vector3[] m_cur_points = [];
    private float[]? m_point_length_percent_list;
    private float m_path_length = -1f;
    private bool m_has_set_gradient;
    private ColorStop[] m_gradient_color = [];
    private AlphaStop[] m_gradient_alpha = [];

    /// <summary>
    /// Builds the line, with each corner cut by a short chord. The given points are put on the ground, in place.
    /// </summary>
    public void SetWayPoint(Vector3[]? way_point_list)
    {
        if (way_point_list is null)
        {
            return;
        }

        foreach (ref Vector3 point in way_point_list.AsSpan())
        {
            point.Y = AboveGround;
        }

        _line.Points = m_cur_points = CutCorners(way_point_list);
        m_point_length_percent_list = null;
        if (m_start_end_point_visible && m_cur_points.Length > 0)
        {
            (_start.Transform.Position, _end.Transform.Position) = (m_cur_points[0], m_cur_points[^1]);
        }
    }

    /// <summary>
    /// Gives the line up to a share of its length another alpha. Until the gradient is cleared, later calls only move the cut.
    /// </summary>
    public void SetGradientAlpha(float percent, float alpha, float start_alpha, float end_alpha)
    {
        if (!TryCut(percent))
        {
            return;
        }

        if (!m_has_set_gradient)
        {
            m_has_set_gradient = true;
            m_gradient_color = _line.Gradient.Colors;
            m_gradient_alpha = [new(0f, start_alpha), new(0f, alpha), new(1f, end_alpha)];
            _line.Gradient = new Gradient { Stepped = true, Alphas = [.. m_gradient_alpha] };
        }

        // The line has a copy of the alphas, because a colour or a fade changes them there.
        m_gradient_alpha[1].Time = Math.Max(percent, 0f);
        m_gradient_alpha.CopyTo(_line.Gradient.Alphas, 0);
        _line.Gradient.Colors = m_gradient_color;
    }

    /// <summary>Makes the whole line opaque again; it keeps its points.</summary>
    public void ClearGradient()
    {
        (m_has_set_gradient, m_point_length_percent_list, m_path_length) = (false, null, -1f);
        _line.Gradient.Alphas = [new(0f, 1f), new(1f, 1f)];
    }

    private static Vector3[] CutCorners(Vector3[] route)
    {
        if (route.Length == 0)
        {
            return [];
        }

        List<Vector3> points = [route[0]];
        for (int i = 1; i < route.Length - 1; i++)
        {
            points.Add(route[i - 1] + ((route[i] - route[i - 1]) * CornerStart));
            points.Add(route[i] + ((route[i + 1] - route[i]) * CornerEnd));
        }

        return [.. points, route[^1]];
    }

    /// <summary>The share of the length reached at each point; none for a line without length.</summary>
    private float[]? Measure()
    {
        var reached = new float[m_cur_points.Length];
        m_path_length = 0f;
        for (int i = 1; i < reached.Length; i++)
        {
            reached[i] = m_path_length += Vector3.Distance(m_cur_points[i - 1], m_cur_points[i]);
        }

        return m_path_length == 0f ? null : Array.ConvertAll(reached, length => length / m_path_length);
    }

    /// <summary>Gives the line its points with two more around the cut. False when the cut lies on no segment.</summary>
    private bool TryCut(float percent)
    {
        float[] shares = (m_point_length_percent_list ??= Measure()) ?? [];
        int next = 1;
        while (next < shares.Length && !(percent < shares[next]))
        {
            next++;
        }

        if (next >= shares.Length)
        {
            return false;
        }

        Vector3 along = (m_cur_points[next] - m_cur_points[next - 1]).Normalized();
        Vector3 cut = m_cur_points[next - 1] + (along * ((percent - shares[next - 1]) * m_path_length));
        _line.PointCount = m_cur_points.Length + 2;
        for (int i = 0; i < m_cur_points.Length; i++)
        {
            _line.SetPoint(i < next ? i : i + 2, m_cur_points[i]);
        }

        _line.SetPoint(next, cut - (along * HalfCut));
        _line.SetPoint(next + 1, cut + (along * HalfCut));
        return true;
    }
}
