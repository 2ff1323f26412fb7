using System.Text;

namespace Halvern.Engine.Rendering;

/// <summary>
/// A parsed shader file (docs/content.md has the format). It writes the GLSL of each stage with the lines where the
/// file has them, so that the driver's messages point into the file.
/// </summary>
public sealed class ShaderSource
{
    /// <summary>The most bones that one skinned mesh may have.</summary>
    public const int MaxBones = 64;

    /// <summary>The variant bit of skinned meshes; the bits below it are the shader's keywords, in order.</summary>
    public const uint SkinnedVariant = 1u << 31;

    /// <summary>The variant bit of visuals that have a light map.</summary>
    public const uint LightMappedVariant = 1u << 30;

    internal const int MaxKeywords = 30;

    private const string StandardVertexStage = "void main() { standardVertex(a_Position); }";

    private static readonly string s_commonPrelude = EmbeddedShaders.Read("Common.inc");
    private static readonly string s_vertexPrelude = EmbeddedShaders.Read("Vertex.inc");
    private static readonly string s_fragmentPrelude = EmbeddedShaders.Read("Fragment.inc");

    internal ShaderSource(string file, string[] lines)
    {
        File = file;
        Lines = lines;
    }

    public string File { get; }

    public string Name { get; internal set; } = "";

    public int Queue { get; internal set; } = DrawQueues.Opaque;

    public List<string> Keywords { get; } = [];

    public List<ShaderPass> Passes { get; } = [];

    /// <summary>What each `@property` is when a material does not set it.</summary>
    public ShaderValues Properties { get; } = new();

    /// <summary>What each `@global` is until somebody sets it.</summary>
    public ShaderValues GlobalDefaults { get; } = new();

    /// <summary>The file's lines, with each directive replaced by the GLSL it stands for.</summary>
    internal string[] Lines { get; }

    /// <summary>The number of lines before the first stage; every stage starts with them.</summary>
    internal int SharedLineCount { get; set; }

    /// <exception cref="ShaderFormatException">A directive is wrong. The GLSL is checked when it is first drawn with.</exception>
    public static ShaderSource Parse(string text, string file) => new ShaderParser(text, file).Parse();

    public string VertexStage(ShaderPass pass, uint variant) => Stage(s_vertexPrelude, pass.VertexLines, variant);

    public string FragmentStage(ShaderPass pass, uint variant) => Stage(s_fragmentPrelude, pass.FragmentLines, variant);

    private string Stage(string prelude, Range? lines, uint variant)
    {
        var text = new StringBuilder("#version 330 core\n").Append($"#define MAX_BONES {MaxBones}\n");
        for (var i = 0; i < Keywords.Count; i++)
        {
            Define(Keywords[i], 1u << i);
        }

        Define("SKINNED", SkinnedVariant);
        Define("LIGHT_MAPPED", LightMappedVariant);
        text.Append(s_commonPrelude).Append(prelude).Append("#line 1\n").AppendJoin('\n', Lines[..SharedLineCount]).Append('\n');
        if (lines is not { } range)
        {
            return text.Append(StandardVertexStage).ToString();
        }

        return text.Append($"#line {range.Start.Value + 1}\n").AppendJoin('\n', Lines[range]).ToString();

        void Define(string name, uint bit)
        {
            if ((variant & bit) != 0)
            {
                text.Append($"#define {name} 1\n");
            }
        }
    }
}
