using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>Sets the fixed-function state, when it differs from the last draw's.</summary>
internal sealed unsafe class GlState
{
    private (PassState State, bool Mirrored)? _applied;

    /// <summary>Back to the state that clears and copies rely on: everything may be written.</summary>
    public void Release()
    {
        if (_applied is not null)
        {
            _applied = null;
            Gl.DepthMask(1);
        }
    }

    /// <param name="mirrored">Whether the item's matrix turns its triangles inside out.</param>
    public void Apply(PassState state, bool mirrored)
    {
        if (_applied == (state, mirrored))
        {
            return;
        }

        _applied = (state, mirrored);
        ApplyBlend(state.Blend);
        Switch(Gl.DepthTest, state.ReadsDepth || state.WritesDepth);
        Gl.DepthFunc(state.ReadsDepth ? Gl.Never + (uint)(state.DepthTest - DepthTest.Never) : Gl.Always);
        Gl.DepthMask(state.WritesDepth ? 1 : 0);
        Switch(Gl.CullFaceTest, state.Culling != FaceCulling.Off);
        Gl.CullFace(state.Culling == FaceCulling.Front ? Gl.Front : Gl.Back);
        Gl.FrontFace(mirrored ? Gl.CounterClockwise : Gl.Clockwise);
        Switch(Gl.StencilTest, state.DrawsOnce);
    }

    private static void ApplyBlend(BlendMode mode)
    {
        Switch(Gl.Blend, mode != BlendMode.Off);

        // Alpha adds up as coverage, so that a render texture can be laid over something in its turn.
        var (source, target, sourceAlpha, targetAlpha) = mode switch
        {
            BlendMode.Additive => (Gl.SourceAlpha, Gl.One, Gl.Zero, Gl.One),
            BlendMode.Premultiplied => (Gl.One, Gl.OneMinusSourceAlpha, Gl.One, Gl.OneMinusSourceAlpha),
            BlendMode.Multiply => (Gl.DestinationColor, Gl.Zero, Gl.Zero, Gl.One),
            _ => (Gl.SourceAlpha, Gl.OneMinusSourceAlpha, Gl.One, Gl.OneMinusSourceAlpha),
        };
        Gl.BlendFuncSeparate(source, target, sourceAlpha, targetAlpha);
    }

    private static void Switch(uint capability, bool on) => (on ? Gl.Enable : Gl.Disable)(capability);
}
