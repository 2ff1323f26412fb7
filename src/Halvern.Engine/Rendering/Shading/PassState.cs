namespace Halvern.Engine.Rendering;

/// <summary>The fixed-function state of one draw.</summary>
/// <param name="DrawsOnce">Each pixel is drawn at most once per camera, as overlapping flat shadows need.</param>
public readonly record struct PassState(
    BlendMode Blend, DepthTest DepthTest, bool WritesDepth, FaceCulling Culling, bool DrawsOnce)
{
    public bool ReadsDepth => DepthTest is not (DepthTest.Off or DepthTest.Always);
}
