/*
 * Sends the values that a shader reads to the graphics card before each draw. SetUniforms sorts a
 * program's uniforms in two: those that depend on the draw go through SetForDraw every time, those
 * that depend on the target go through SetForTarget once per program and target. Names that a
 * shader chose itself end in SetNamed, which looks them up in the draw and falls back to a
 * default. Draw has put the program to use by then.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

internal sealed unsafe partial class GlBackend
{
    /// <summary>
    /// Keyed by the exact colour, so equal defaults share one texture. The strong reference keeps
    /// each one from being collected, which would make the weakly keyed _textures drop its copy.
    /// </summary>
    private readonly Dictionary<Vector4, Texture> _plainTextures = [];

    private static Vector4 Numbers(Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// A layer without a living light gets zeros as its colour and straight down as its direction,
    /// so the shader needs no special case. Intensity scales alpha too: colour (1, 0.5, 0, 1) at
    /// intensity 2 gives (2, 1, 0, 2).
    /// </summary>
    private static Vector4 SunNumbers(UniformSource source, int layer)
    {
        var sun = SunLight.Of(layer, fill: source is UniformSource.FillDirection or UniformSource.FillColor);
        return source is UniformSource.SunColor or UniformSource.FillColor
            ? sun.IsAlive() ? Numbers(sun.Color) * sun.Intensity : default
            : new Vector4(sun.IsAlive() ? sun.Transform.Forward : -Vector3.UnitY, 0);
    }

    private void SetUniforms(GpuProgram program, in DrawCommand draw)
    {
        // A program keeps its uniform values while others are in use, so comparing serials is
        // enough: holding 6 when the backend is at 7 sends the target's values again, and the next
        // draw at 7 skips them. New programs start at -1, which no target has.
        var targetIsNew = program.TargetSerial != _targetSerial;
        program.TargetSerial = _targetSerial;
        foreach (var uniform in program.Uniforms)
        {
            // Relies on the order of the enum: whatever depends on the draw must stand before
            // View. Placed after it, a source would reach SetForTarget, which has no case for it,
            // and stay unset.
            if (uniform.Source < UniformSource.View)
            {
                SetForDraw(uniform, draw);
            }
            else if (targetIsNew)
            {
                SetForTarget(uniform);
            }
        }
    }

    /// <summary>
    /// Lighting and the clock are read here too, so a change to them between two draws reaches a
    /// program only after the next SetTarget.
    /// </summary>
    private void SetForTarget(GpuUniform uniform)
    {
        var (view, area) = (_target.View, _target.Surface.Area);
        switch (uniform.Source)
        {
            case UniformSource.View: uniform.Set(view.WorldToView); break;
            case UniformSource.Projection: uniform.Set(view.Projection); break;
            case UniformSource.ViewProjection: uniform.Set(view.ViewProjection); break;
            case UniformSource.CameraPosition: uniform.Set(new Vector4(view.Position, 1)); break;
            case UniformSource.Viewport: uniform.Set(new Vector4(area.X, area.Y, area.Width, area.Height)); break;
            case UniformSource.Time: uniform.Set(new Vector4(Clock.TimeSinceSceneLoad)); break;
            case UniformSource.AmbientColor: uniform.Set(Numbers(Lighting.AmbientColor)); break;
            case UniformSource.Fog: uniform.Set(_target.Fog); break;
            case UniformSource.FogColor: uniform.Set(Numbers(Lighting.FogColor)); break;
        }
    }

    private void SetForDraw(GpuUniform uniform, in DrawCommand draw)
    {
        ref readonly var item = ref draw.Item;
        switch (uniform.Source)
        {
            case UniformSource.Named: SetNamed(uniform, draw); break;
            case UniformSource.Model: uniform.Set(item.ToWorld); break;
            case UniformSource.Bones: uniform.Set(item.Bones); break;
            case UniformSource.Tint: uniform.Set(Numbers(item.Tint)); break;
            case UniformSource.ClipRect: uniform.Set(new Vector4(item.Clip.Min, item.Clip.Max.X, item.Clip.Max.Y)); break;
            case UniformSource.ClipSoftness: uniform.Set(new Vector4(item.Clip.Softness, 0, 0)); break;
            case UniformSource.LightMap: Bind(uniform, item.LightMap!); break;
            case UniformSource.LightMapTiling: uniform.Set(item.LightMapTiling); break;
            case UniformSource.SunDirection or UniformSource.SunColor or UniformSource.FillDirection or UniformSource.FillColor:
                uniform.Set(SunNumbers(uniform.Source, item.Layer));
                break;
            case UniformSource.TexelSize:
                // A texture of 256 by 128 gives (1/256, 1/128, 256, 128); a missing one counts as
                // its one-pixel substitute and gives four ones.
                var texture = TextureOf(uniform.Id, draw);
                uniform.Set(new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height));
                break;
        }
    }

    private void SetNamed(GpuUniform uniform, in DrawCommand draw)
    {
        if (uniform.Type == Gl.Sampler2D)
        {
            Bind(uniform, TextureOf(uniform.Id, draw));
            return;
        }

        // Only plain numbers ask whether a value was found. A matrix becomes the identity when the
        // reference holds none, and an array uniform is handed null.
        var found = draw.TryGetValue(uniform.Id, out var value);
        if (uniform.Type == Gl.FloatMat4)
        {
            uniform.Set(value.Reference as Matrix4x4? ?? Matrix4x4.Identity);
        }
        else if (value.Reference is Vector4[] || uniform.IsVectorArray)
        {
            uniform.Set(value.Reference as Vector4[]);
        }
        else
        {
            uniform.Set(found ? value.Numbers : uniform.Fallback);
        }
    }

    private void Bind(GpuUniform sampler, Texture texture)
    {
        // The unit comes first, because OpenGL binds a texture to whichever unit is active.
        Gl.ActiveTexture(Gl.Texture0 + (uint)sampler.TextureUnit);
        _textures[texture].Bind(texture);
    }

    /// <summary>The texture of a name or, where there is none, one pixel of the shader's default colour for it.</summary>
    private Texture TextureOf(int id, in DrawCommand draw)
    {
        if (draw.TryGetValue(id, out var value) && value.Reference is Texture texture && texture.IsAlive())
        {
            return texture;
        }

        var source = draw.Pass.Source;
        // The shader's own properties win over its global defaults; a name in neither gives (1, 1,
        // 1, 1), a white pixel.
        var color = source.Properties.TryGet(id, out value) || source.GlobalDefaults.TryGet(id, out value)
            ? value.Numbers
            : Vector4.One;
        if (!_plainTextures.TryGetValue(color, out var plain))
        {
            _plainTextures[color] = plain = Texture.Solid(new Color(color.X, color.Y, color.Z, color.W));
        }

        return plain;
    }
}
