namespace Halvern.Content;

/// <summary>The files of one run. Nothing reaches the disk until all is well, and then only what changed.</summary>
internal sealed class OutputFolder(string root)
{
    /// <summary>The bytes of every file by its path below the root.</summary>
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Replaces a file in one step. It is not flushed to the disk: packed content can always be made again.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public void Add(string path, byte[] bytes, Location source)
    {
        if (!Files.TryAdd(path, bytes))
        {
            throw source.Error($"Another source also becomes '{path}'.");
        }
    }

    /// <summary>Writes the files that differ, deletes those that only the last run made, and tells how many it wrote.</summary>
    public int Commit(IEnumerable<string> previous)
    {
        previous.Except(Files.Keys).Select(path => Path.Combine(root, path)).Where(File.Exists).ToList().ForEach(File.Delete);
        var written = 0;
        foreach (var (relative, bytes) in Files)
        {
            var path = Path.Combine(root, relative);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                Replace(path, bytes);
                written++;
            }
        }

        return written;
    }
}
