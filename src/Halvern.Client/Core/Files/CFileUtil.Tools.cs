using System.Collections;
using System.Globalization;
using System.IO.Compression;
using Halvern.Engine;

namespace Halvern.Core;

// Utilities for tools. Except for CopyDirectory they are not guarded: a failure reaches the caller.
public static partial class CFileUtil
{
    private const string JarScheme = "jar:";

    /// <summary>The path from one character past the start of the last <paramref name="split"/>.</summary>
    public static string GetSubPath(string path, string split) => path[(path.LastIndexOf(split, StringComparison.Ordinal) + 1)..];

    public static void WriteBinary(string path, string filename, byte[] info) => WriteBinary(path + "/" + filename, info);

    public static void WriteBinary(string path, byte[] info) => File.WriteAllBytes(path, info);

    public static byte[] ReadBinary(string path, string? filename) => File.ReadAllBytes(Join(path, filename));

    public static byte[]? OReadBinary(string path, string? filename) =>
        path.StartsWith(JarScheme, StringComparison.Ordinal) ? ReadJarBytes(Join(path, filename)) : ReadBinary(path, filename);

    public static byte[]? ReadJarBytes(string path)
    {
        if (!path.StartsWith(JarScheme, StringComparison.Ordinal))
        {
            return null;
        }

        byte[]? bytes = null;
        for (int attempt = 0; attempt < PackagedFile.Attempts && bytes is null or []; attempt++)
        {
            using var transfer = HttpTransfer.Get(path);
            if (!transfer.IsDone)
            {
                Debuger.LogError(
                    string.Create(CultureInfo.InvariantCulture, $"[Jar File Reading!]{false}[p]{transfer.Progress}"));
                transfer.WaitUntilDone();
            }

            if (transfer.Error is null)
            {
                bytes = transfer.Bytes;
            }
            else
            {
                Debuger.LogError("[Read Jar Content Error]" + transfer.Error);
            }
        }

        return bytes;
    }

    public static void WriteByteFile(IEnumerable<string> lines, string path, string file_name) =>
        File.WriteAllText(path + "/" + file_name, string.Concat(lines.Select(line => line + "\n")));

    public static void WriteStringFile(string path, string file_name, string? val)
    {
        if (!string.IsNullOrEmpty(val))
        {
            File.WriteAllText(path + "/" + file_name, val);
        }
    }

    /// <summary>Enters each line that is not empty under itself, and logs each repeated line once.</summary>
    public static void ReadFileInLine(string FILE_NAME, Hashtable exist_label)
    {
        if (!File.Exists(FILE_NAME))
        {
            Debuger.Log("does not exist:" + FILE_NAME);
            return;
        }

        HashSet<string> reported = [];
        foreach (string line in File.ReadLines(FILE_NAME).Where(line => line.Length > 0))
        {
            if (!exist_label.ContainsKey(line))
            {
                exist_label.Add(line, line);
            }
            else if (reported.Add(line))
            {
                Debuger.Log("[]:" + line);
            }
        }
    }

    /// <summary>The text up to its last ASCII letter.</summary>
    public static string SkipLastSymble(string? str)
    {
        int length = str?.Length ?? 0;
        while (length > 0 && !char.IsAsciiLetter(str![length - 1]))
        {
            length--;
        }

        return str?[..length] ?? "";
    }

    /// <summary>Zips a tree, leaving out the files whose path contains <paramref name="exceptType"/>.</summary>
    public static void CompressDirectory(string sourceFilePath, string destinationZipFilePath, string? exceptType, bool isFlat)
    {
        var files = Tree(sourceFilePath, isFlat);
        using var archive = new ZipArchive(File.Create(destinationZipFilePath), ZipArchiveMode.Create);
        foreach ((string path, string name) in files)
        {
            bool leftOut = !string.IsNullOrEmpty(exceptType) && path.Contains(exceptType);
            if (!leftOut && Path.GetFullPath(path) != Path.GetFullPath(destinationZipFilePath))
            {
                ZipArchiveEntry entry =
                    archive.CreateEntry(name.Replace(Path.DirectorySeparatorChar, '/'), CompressionLevel.Optimal);
                WriteEntry(entry, Clock.LocalNow, File.ReadAllBytes(path));
            }
        }
    }

    /// <summary>
    /// Copies a tree into a directory that exists, leaving out the files that end with <paramref name="exceptType"/>.
    /// </summary>
    public static bool CopyDirectory(string sourceFilePath, string destinationPath, string? exceptType, bool isFlatMode)
    {
        if (!Directory.Exists(destinationPath))
        {
            return false;
        }

        try
        {
            foreach ((string path, string name) in Tree(sourceFilePath, isFlatMode))
            {
                if (string.IsNullOrEmpty(exceptType) || !path.EndsWith(exceptType, StringComparison.Ordinal))
                {
                    string copy = Path.Combine(destinationPath, name);
                    Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                    File.Copy(path, copy, overwrite: true);
                }
            }

            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static string Join(string path, string? filename) => string.IsNullOrEmpty(filename) ? path : path + "/" + filename;

    private static List<(string Path, string Name)> Tree(string root, bool flat) =>
        [.. FilesBelow(root).Select(path => (path, flat ? Path.GetFileName(path) : Path.GetRelativePath(root, path)))];

    private static IEnumerable<string> FilesBelow(string directory) =>
        Directory.GetFileSystemEntries(directory).SelectMany(path => Directory.Exists(path) ? FilesBelow(path) : [path]);
}
