using System.Text;

namespace Halvern.Engine;

/// <summary>
/// The packs that a store installs beside the application. Each is one container file, an index followed by the files'
/// bytes; callers look a file up and read its range themselves.
/// </summary>
public static class InstallPacks
{
    private const uint Magic = 0x4B505648; // "HVPK"
    private const int LongestName = 1024;

    /// <summary>A pack's container, relative to the application folder.</summary>
    public static string RelativePath(string pack) => $"packs/{pack}.pack";

    /// <summary>The place of a file in a pack, or null when either is missing or the container is damaged.</summary>
    public static PackLocation? Locate(string pack, string file)
    {
        var path = $"{AppFolders.Application}/{RelativePath(pack)}";
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            return Search(reader, path, file);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[Assets] Cannot read the pack {path}. {error.Message}");
            return null;
        }
    }

    /// <summary>The container that holds the given files.</summary>
    public static byte[] Build(IReadOnlyCollection<(string Name, byte[] Bytes)> files)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(files.Count);
        var offset = stream.Position + files.Sum(file => sizeof(int) + Encoding.UTF8.GetByteCount(file.Name) + 2 * sizeof(long));
        foreach (var (name, bytes) in files)
        {
            writer.Write(Encoding.UTF8.GetByteCount(name));
            writer.Write(Encoding.UTF8.GetBytes(name));
            writer.Write(offset);
            writer.Write(bytes.LongLength);
            offset += bytes.Length;
        }

        foreach (var file in files)
        {
            writer.Write(file.Bytes);
        }

        return stream.ToArray();
    }

    private static PackLocation? Search(BinaryReader reader, string path, string file)
    {
        if (reader.ReadUInt32() != Magic)
        {
            throw new InvalidDataException("It is not a pack.");
        }

        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var nameLength = reader.ReadInt32();
            if (nameLength is < 0 or > LongestName)
            {
                throw new InvalidDataException("Its index is damaged.");
            }

            var name = Encoding.UTF8.GetString(reader.ReadBytes(nameLength));
            var (offset, size) = (reader.ReadInt64(), reader.ReadInt64());
            if (offset < 0 || size < 0 || size > reader.BaseStream.Length - offset)
            {
                throw new InvalidDataException("It is truncated.");
            }

            if (name == file)
            {
                return new PackLocation(path, offset, size);
            }
        }

        return null;
    }
}
