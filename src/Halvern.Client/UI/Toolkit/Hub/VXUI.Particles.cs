using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Particle effects inside windows.
public static partial class VXUI
{
    private const string NoStopParticlesTarget = "StopAllParticles trans null";
    private const string AdditiveClipShader = "Unlit/Particles Additive Clip";
    private const string ParticleClipKeyword = "_PARTICILE_CLIP";

    /// <summary>The height of a UI camera's view in world units.</summary>
    private const float ViewHeight = 2f;

    /// <summary>Multiplies the sizes, speeds and shapes of the active emitters, on top of any earlier call.</summary>
    public static void ScaleParticles(float scale_ratio, Transform? trans, string? path = null)
    {
        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(TargetOf(trans, path, "ScaleParticles trans null")))
        {
            emitter.StartSize = emitter.StartSize.Scaled(scale_ratio);
            emitter.StartSpeed = emitter.StartSpeed.Scaled(scale_ratio);
            emitter.Gravity = emitter.Gravity.Scaled(scale_ratio);
            emitter.Velocity = emitter.Velocity.Scaled(scale_ratio);
            emitter.Force = emitter.Force.Scaled(scale_ratio);
            if (emitter.GetComponent<ParticleVisual>() is { Facing: ParticleFacing.Stretched } visual)
            {
                visual.LengthScale *= scale_ratio;
                visual.CameraVelocityScale *= scale_ratio;
                visual.VelocityScale *= scale_ratio;
            }

            emitter.Shape.Angle *= scale_ratio;
            emitter.Shape.Radius *= scale_ratio;
            emitter.Shape.Scale *= scale_ratio;
            emitter.Shape.Length *= scale_ratio;
            emitter.Clear();
        }
    }

    /// <summary>
    /// Shrinks particles by as much as the UI root shows more than its design height, on top of any earlier call.
    /// </summary>
    public static void AdaptParticles(Transform? trans, string? path = null)
    {
        Transform? target = TargetOf(trans, path, "AdaptParticles trans null");
        if (target.OrNull()?.GetComponentInParent<WidgetRoot>() is not { } root)
        {
            return;
        }

        float ratio = (float)root.ManualHeight / root.ActiveHeight;
        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(target, includeInactive: true))
        {
            emitter.StartSize = emitter.StartSize.Scaled(ratio);
            emitter.Play();
        }
    }

    public static void StopAllParticles(Transform? trans, string? path = null)
    {
        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(TargetOf(trans, path, NoStopParticlesTarget)))
        {
            emitter.Stop();
            emitter.Clear();
        }
    }

    /// <summary>Shows each emitter as it is after that share of its duration, and lets it play on.</summary>
    public static void SetParticleProgress(float progress, Transform? trans, string? path = null)
    {
        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(TargetOf(trans, path, NoStopParticlesTarget), true))
        {
            emitter.StartDelay = 0f;
            emitter.Simulate(progress * emitter.Duration, withChildren: false);
            emitter.Play(withChildren: false);
        }
    }

    public static void SetParticlesColor(string? color, Transform? trans, string? path = null) =>
        ComponentOf<ParticleEmitter>(trans, path, "SetParticlesColor trans null")?.StartColor = Color.ParseHtml(color);

    public static void SetAllParticlesColor(string? color, Transform? trans, string? path = null)
    {
        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(TargetOf(trans, path, "SetAllParticlesColor trans null")))
        {
            emitter.StartColor = Color.ParseHtml(color);
        }
    }

    /// <summary>Cuts an effect to the nearest clipping panel above it, as that panel stands now.</summary>
    public static void UpdateClip(Transform? trans)
    {
        WidgetPanel? panel = trans.OrNull()?.GetComponentInParent<WidgetPanel>();
        while (panel.IsAlive() && panel.Clipping != PanelClipping.Soft)
        {
            panel = panel.Transform.Parent?.GetComponentInParent<WidgetPanel>();
        }

        if (panel.IsAlive())
        {
            Clip([.. Below<Visual>(trans).SelectMany(visual => visual.OwnMaterials)], Shader.Find(AdditiveClipShader), panel);
        }
    }

    /// <summary>Cuts materials to a panel: additive ones by swapping their shader, the others by a keyword.</summary>
    public static void Clip(Material?[] materials, Shader? m_shader, WidgetPanel? m_targetPanel)
    {
        Vector4 area = CalcClipArea(m_targetPanel);
        foreach (Material? material in materials)
        {
            if (!material.IsAlive())
            {
                continue;
            }

            if (!material.Shader.Name.Contains("Additive", StringComparison.Ordinal))
            {
                material.SetKeyword(ParticleClipKeyword, true);
            }
            else if (m_shader.IsAlive())
            {
                material.Shader = m_shader;
            }

            material.SetVector("_Area", area);
        }
    }

    /// <summary>The left, bottom, right and top of an unscaled panel's clip region, in the world.</summary>
    public static Vector4 CalcClipArea(WidgetPanel? m_targetPanel)
    {
        if (!m_targetPanel.IsAlive() || m_targetPanel.Root.OrNull() is not { } root)
        {
            return Vector4.Zero;
        }

        float aspect = (float)Screen.Width / Screen.Height;
        bool isNarrow = aspect < (float)root.ManualWidth / root.ManualHeight;
        float worldPerUnit = isNarrow ? ViewHeight * aspect / root.ManualWidth : ViewHeight / root.ManualHeight;

        Rect region = m_targetPanel.ViewRect;
        Vector2 origin = m_targetPanel.Transform.Position.XY();
        Vector2 max = origin + (region.Max * worldPerUnit);
        return new Vector4(origin + (region.Min * worldPerUnit), max.X, max.Y);
    }
}
