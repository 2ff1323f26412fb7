/*
 * Publishes the real or the scaled clock to all shaders at start and on every update. The static
 * methods publish once without an instance, and a running component overwrites that at its next
 * update.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Keeps the shaders' clock "_RealTime" at (t / 20, t, 2t, 3t).</summary>
public sealed class ShaderSetGlobalVector : Component
{
    public bool use_real_time = true;

    private static readonly int s_clock = ShaderId.Of("_RealTime");

    public static void SetGlobalRealTime() => Publish(Clock.RealTime);

    public static void SetGlobalScaledTime() => Publish(Clock.Time);

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate()
    {
        if (use_real_time)
        {
            SetGlobalRealTime();
        }
        else
        {
            SetGlobalScaledTime();
        }
    }

    /// <summary>
    /// At time 10 the shaders receive (0.5, 10, 20, 30).
    /// </summary>
    private static void Publish(float time) =>
        Shader.Globals.SetVector(s_clock, new Vector4(time / 20f, time, time * 2f, time * 3f));
}
