using System.Security.Cryptography;
using System.Text;

namespace Halvern.Engine;

/// <summary>Writes a file so that a crash or a full disk leaves either the earlier content or the new, never a mixture.</summary>
public static class AtomicFile
{
    private const string Suffix = ".writing";

    // A write holds its file alone until the file has replaced the old one, so that no clearing takes it for a leftover in
    // between. Windows renames an open file only when its holder lets others delete it; a clearing asks for the file alone, and
    // is refused all the same.
    private static readonly FileShare WhileWriting = OperatingSystem.IsWindows() ? FileShare.Delete : FileShare.None;

    /// <summary>Raised with the temporary file once it is written, before it replaces the file: for the tests.</summary>
    internal static event Action<string>? Replacing;

    /// <summary>Raised with the file once it has been replaced, while the write still holds it: for the tests.</summary>
    internal static event Action<string>? Replaced;

    /// <summary>Writes UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates the folder when it is missing. A failure is thrown, and leaves no temporary file. Writes of one file may run at
    /// once, in this process and in others: each has a temporary file of its own, and the last to finish stands.
    /// </summary>
    public static void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = $"{path}.{UniqueNumber()}{Suffix}";

        // Made new, so that a name that is somebody else's after all is refused rather than emptied, and is never deleted here.
        var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, WhileWriting, bufferSize: 0);
        try
        {
            using (file)
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                Replacing?.Invoke(temporary);
                File.Move(temporary, path, overwrite: true);
                Replaced?.Invoke(path);
            }
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Whether the file holds exactly these bytes, so that writing them again can be spared: a replace waits for the disk.
    /// False when it cannot be read.
    /// </summary>
    public static bool Holds(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return new FileInfo(path) is { Exists: true } file && file.Length == bytes.Length &&
                File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Deletes what writes of this file left when the process was killed during them. A write under way looks the same, so its
    /// owner calls this before it first writes the file in a run.
    /// </summary>
    public static void ClearLeftovers(string path)
    {
        path = Path.GetFullPath(path);
        ClearLeftovers(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*" + Suffix);
    }

    /// <summary>
    /// Deletes what killed writes left in a folder whose files have one owner, who calls this before writing any;
    /// <paramref name="recursive"/> also in the folders below it, when they are the same owner's.
    /// </summary>
    public static void ClearLeftoversIn(string folder, bool recursive = false) => ClearLeftovers(folder, "*" + Suffix, recursive);

    private static void ClearLeftovers(string folder, string pattern, bool recursive = false)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var depth = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        foreach (string file in Directory.EnumerateFiles(folder, pattern, depth).Where(IsLeftover))
        {
            DeleteUnlessInUse(file);
        }
    }

    /// <summary>
    /// Deletes a file that nobody holds open. A writer holds its file to itself, in this process or in another that shares the
    /// folder, so what it is still writing is kept; what a killed one left is held by nobody.
    /// </summary>
    public static void DeleteUnlessInUse(string file)
    {
        try
        {
            using var unused = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (FileNotFoundException)
        {
        }
        catch (IOException error) when (SharedFile.IsBusy(error))
        {
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot delete the leftover {file}. {error.Message}");
        }
    }

    /// <summary>
    /// A number that no other write picks, in this process or in another, on this machine or on one that shares the folder. Not
    /// the engine's randomness, which a seed repeats in every process.
    /// </summary>
    private static ulong UniqueNumber() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));

    /// <summary>NAME, a dot, the number of the write that made it, and the suffix.</summary>
    private static bool IsLeftover(string file)
    {
        string stem = file[..^Suffix.Length];
        string number = stem[(stem.LastIndexOf('.') + 1)..];
        return number.Length > 0 && number.All(char.IsAsciiDigit);
    }
}
