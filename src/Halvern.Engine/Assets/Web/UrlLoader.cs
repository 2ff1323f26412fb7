namespace Halvern.Engine;

/// <summary>Reads a URL while the caller waits, and knows the URLs that name files on this device.</summary>
public static class UrlLoader
{
    private const string FileScheme = "file://";
    private const string PackageScheme = "jar:file://";
    private const string PackageAssets = "!/assets/";

    /// <summary>The finished transfer: see its error, or take its bytes.</summary>
    public static HttpTransfer Load(string url, float timeoutSeconds = 0)
    {
        var transfer = HttpTransfer.Get(url, timeoutSeconds);
        transfer.WaitUntilDone();
        return transfer;
    }

    /// <summary>
    /// The file that a URL names, or null for a remote one. The assets inside the application package are the streaming
    /// folder. Nothing is unescaped, because bundle names contain "%".
    /// </summary>
    public static string? LocalPath(string url)
    {
        if (url.StartsWith(PackageScheme, StringComparison.Ordinal))
        {
            var inside = url.IndexOf(PackageAssets, StringComparison.Ordinal);
            return inside < 0 ? url[PackageScheme.Length..] : $"{AppFolders.Streaming}/{url[(inside + PackageAssets.Length)..]}";
        }

        if (url.StartsWith(FileScheme, StringComparison.Ordinal))
        {
            return url[FileScheme.Length..];
        }

        return Path.IsPathRooted(url) ? url : null;
    }
}
