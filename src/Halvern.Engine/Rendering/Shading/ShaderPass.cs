namespace Halvern.Engine.Rendering;

/// <summary>One pass of a shader: a vertex and a fragment stage, the state they draw with, and a tag that says when.</summary>
public sealed class ShaderPass
{
    /// <summary>
    /// The tag of the passes that a camera draws by itself; any other is drawn only when a render pass asks for it.
    /// </summary>
    public const string ForwardTag = "Forward";

    internal ShaderPass(ShaderSource source, int index, string tag)
    {
        Source = source;
        Index = index;
        Tag = string.Intern(tag);
    }

    public ShaderSource Source { get; }

    public int Index { get; }

    public string Tag { get; }

    internal StateSetting Blend { get; set; } = new((int)BlendMode.Off);

    internal StateSetting DepthTest { get; set; } = new((int)Rendering.DepthTest.LessEqual);

    internal StateSetting DepthWrite { get; set; } = new(1);

    internal StateSetting Culling { get; set; } = new((int)FaceCulling.Back);

    internal bool DrawsOnce { get; set; }

    internal Range? VertexLines { get; set; }

    internal Range? FragmentLines { get; set; }

    public PassState StateFor(Material material) => new(
        (BlendMode)Blend.For(material),
        (DepthTest)DepthTest.For(material),
        DepthWrite.For(material) != 0,
        (FaceCulling)Culling.For(material),
        DrawsOnce);
}
