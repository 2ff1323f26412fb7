using System.Reflection;

namespace Halvern.Lua;

/// <summary>Finds script files for a state. This base looks along its search paths; a game overrides it.</summary>
public class LuaFileLoader
{
    private const string Extension = ".lua";

    /// <summary>The loader that the running game has registered, if any.</summary>
    public static LuaFileLoader? Current { get; protected set; }

    /// <summary>File patterns in which "?" stands for the script's name, such as "scripts/?.lua".</summary>
    public List<string> SearchPaths { get; } = [];

    public static string WithExtension(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName : fileName + Extension;

    public static string WithoutExtension(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;

    /// <summary>The script's bytes, or null. The name has "/" between its parts and may lack the extension.</summary>
    public virtual byte[]? ReadFile(string fileName) =>
        Candidates(fileName).FirstOrDefault(File.Exists) is { } path ? File.ReadAllBytes(path) : null;

    /// <summary>The text that follows "module 'name' not found:" in the error for a missing script.</summary>
    public virtual string? FindFileError(string fileName) =>
        string.Concat(Candidates(fileName).Select(path => $"\n\tno file '{path}'"));

    /// <summary>A script that is compiled into an assembly, or null.</summary>
    protected internal static byte[]? ReadEmbedded(Assembly assembly, string fileName)
    {
        using var stream = assembly.GetManifestResourceStream(fileName);
        if (stream is null)
        {
            return null;
        }

        byte[] source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }

    private IEnumerable<string> Candidates(string fileName) => Path.IsPathRooted(fileName)
        ? [WithExtension(fileName)]
        : SearchPaths.Select(pattern => pattern.Replace("?", WithoutExtension(fileName)));
}
