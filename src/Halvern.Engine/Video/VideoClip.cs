using System.Security.Cryptography;

namespace Halvern.Engine.Video;

/// <summary>A film that travels inside a bundle or the built-in resources, rather than as a file of its own.</summary>
[LuaExport]
public sealed class VideoClip : Asset
{
    private const string CacheFolder = "VideoCache";

    private string? _address;

    /// <summary>The MP4 file.</summary>
    [Saved]
    [LuaHidden]
    public byte[] Bytes { get; set; } = [];

    /// <summary>Clears what a kill during a write left in the cache of the present folders, before any clip writes there.</summary>
    internal static void ClearLeftovers() => AtomicFile.ClearLeftoversIn($"{AppFolders.Persistent}/{CacheFolder}");

    /// <summary>What to give <see cref="VideoPlayer.Address"/>. The decoder reads files, so the first use writes one.</summary>
    public string Address => _address ??= WriteOut();

    private string WriteOut()
    {
        string path = $"{AppFolders.Persistent}/{CacheFolder}/{Convert.ToHexStringLower(SHA256.HashData(Bytes))}.mp4";
        if (!File.Exists(path))
        {
            AtomicFile.WriteBytes(path, Bytes);
        }

        return path;
    }
}
