namespace Halvern.Lua;

/// <summary>The base scripts and modules that are compiled into this assembly.</summary>
internal static class EmbeddedScripts
{
    public static byte[]? Read(string fileName)
    {
        using var stream = typeof(EmbeddedScripts).Assembly.GetManifestResourceStream(fileName);
        if (stream is null)
        {
            return null;
        }

        byte[] source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }
}
