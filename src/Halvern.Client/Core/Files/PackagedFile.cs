using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Reads files inside the installed application package, whose paths are URLs.</summary>
internal static class PackagedFile
{
    public const int Attempts = 3;

    public static bool IsPackaged(string path) => path.StartsWith("jar:file://", StringComparison.Ordinal);

    /// <summary>The bytes of a packaged or a plain file; null when there is none.</summary>
    public static byte[]? ReadAny(string path, bool logPath) =>
        IsPackaged(path) ? Read(path, logPath) : File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>Tries until some bytes arrive, logging each attempt. Null when every attempt failed.</summary>
    public static byte[]? Read(string path, bool logPath)
    {
        byte[]? bytes = null;
        for (int attempt = 0; attempt < Attempts && bytes is null or []; attempt++)
        {
            if (logPath)
            {
                Debuger.Log("[FILE Path]" + path);
            }

            using HttpTransfer transfer = UrlLoader.Load(path);
            if (transfer.Error is null)
            {
                bytes = transfer.Bytes;
                Debuger.LogError("[FILE Content]" + bytes.Length);
            }
            else
            {
                Debuger.LogError("[WWW Error]read streaming file error!  " + transfer.Error);
            }
        }

        return bytes;
    }

    public static string Decode(byte[]? bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes ?? []));
        return reader.ReadToEnd();
    }
}
