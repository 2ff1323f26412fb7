using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Tints the scene by how far a camera is zoomed out, through a colour that all shaders share.</summary>
public sealed class ShaderGlobalColorCtl : Component
{
    internal const string Property = "GlobalColor";

    private static float m_fov_min = 2f;
    private static float m_fov_max = 6f;
    private static Color m_fov_min_color = new(0.8f, 0.8f, 0.8f);
    private static Color m_fov_max_color = Color.White;

    public Camera? m_camera;

    private float m_last_fov;
    private float m_color_rate = 1f;
    private Color m_color = Color.White;

    /// <summary>Sets, for every instance, the fields of view at the two ends and their HTML colours.</summary>
    public static void InitGlobalColorConfig(float fov_min, float fov_max, string? fov_min_color, string? fov_max_color)
    {
        (m_fov_min, m_fov_max) = (fov_min, fov_max);
        (m_fov_min_color, m_fov_max_color) = (Color.ParseHtml(fov_min_color), Color.ParseHtml(fov_max_color));
    }

    protected override void OnStart() => Shader.Globals.SetColor(Property, m_color);

    protected override void OnUpdate()
    {
        if (!m_camera.IsAlive() || m_camera.FieldOfView == m_last_fov)
        {
            return;
        }

        m_last_fov = m_camera.FieldOfView;
        float rate = Scalar.InverseLerp(m_fov_min, m_fov_max, m_last_fov);
        if (rate != m_color_rate)
        {
            m_color_rate = rate;
            m_color = Color.Lerp(m_fov_min_color, m_fov_max_color, rate);
            Shader.Globals.SetColor(Property, m_color);
        }
    }
}
