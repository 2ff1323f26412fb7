namespace Halvern.Engine.Rendering;

/// <summary>The shader files compiled into the engine, so that it can draw before any content is packed.</summary>
internal static class EmbeddedShaders
{
    private const string Prefix = "Shaders/";

    public static IEnumerable<string> Files => typeof(EmbeddedShaders).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(".glsl", StringComparison.Ordinal))
        .Select(name => name[Prefix.Length..]);

    public static string Read(string file)
    {
        using var reader = new StreamReader(typeof(EmbeddedShaders).Assembly.GetManifestResourceStream(Prefix + file)!);
        return reader.ReadToEnd();
    }
}
