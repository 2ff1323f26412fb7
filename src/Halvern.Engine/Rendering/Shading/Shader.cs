namespace Halvern.Engine.Rendering;

/// <summary>A GLSL program with its passes, properties and keywords; also the home of the values all shaders share.</summary>
[LuaExport]
public sealed class Shader : Asset
{
    /// <summary>The folder of the built-in resources in which <see cref="Find"/> looks.</summary>
    public const string Folder = "Shaders";

    internal const string ErrorName = "Hidden/Error";

    private static readonly Dictionary<string, ShaderSource> s_engineSources = EmbeddedShaders.Files
        .Select(file => ShaderSource.Parse(EmbeddedShaders.Read(file), file))
        .ToDictionary(source => source.Name);

    private static readonly Dictionary<string, Shader> s_known = [];
    private static readonly HashSet<string> s_globalKeywords = [];

    static Shader() => FrameLoop.Resetting += Reset;

    private Shader()
    {
    }

    /// <summary>The name that its file declares, whatever the file is called.</summary>
    public override string Name
    {
        get => Source.Name;
        set { }
    }

    /// <summary>Values for every shader that has no property of the same name.</summary>
    public static ShaderValues Globals { get; } = new();

    /// <summary>Draws plain magenta.</summary>
    public static Shader Error => Find(ErrorName)!;

    [LuaHidden]
    public ShaderSource Source { get; private set; } = s_engineSources[ErrorName];

    public int PassCount => Source.Passes.Count;

    internal static int GlobalKeywordVersion { get; private set; }

    [Saved]
    private string File { get; set; } = "";

    [Saved]
    private string Text
    {
        get;
        set
        {
            Source = ShaderSource.Parse(field = value, File);
            s_known[Name] = this;
        }
    } = "";

    /// <summary>The shader of a name, the engine's or the content's; none when there is no such shader.</summary>
    public static Shader? Find(string name)
    {
        if (s_known.TryGetValue(name, out var shader) && shader.IsAlive())
        {
            return shader;
        }

        shader = s_engineSources.TryGetValue(name, out var source) ? new Shader { Source = source } : Load(name);
        return shader.IsAlive() ? s_known[name] = shader : null;
    }

    /// <summary>Makes a shader from the text of a shader file; <see cref="Find"/> then knows it by its name.</summary>
    /// <exception cref="ShaderFormatException">A directive is wrong.</exception>
    public static Shader Parse(string text, string file) => new() { File = file, Text = text };

    /// <summary>Turns a keyword on for every material, or leaves it to each again.</summary>
    public static void SetGlobalKeyword(string keyword, bool on)
    {
        if (on ? s_globalKeywords.Add(keyword) : s_globalKeywords.Remove(keyword))
        {
            GlobalKeywordVersion++;
        }
    }

    public static bool HasGlobalKeyword(string keyword) => s_globalKeywords.Contains(keyword);

    private static Shader? Load(string name) => Array.Find(BuiltIn.LoadAll<Shader>(Folder), shader => shader.Name == name);

    private static void Reset()
    {
        s_known.Clear();
        Globals.Clear();
        s_globalKeywords.Clear();
        GlobalKeywordVersion++;
    }
}
