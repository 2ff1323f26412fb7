using System.IO.Compression;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Reads zip entries and raises on damaged ones, which the base library would hand out as they are.</summary>
internal static class ZipEntries
{
    private const int ChunkSize = 16 * 1024;

    public static ZipArchive Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false));

    public static IEnumerable<ZipArchiveEntry> Files(this ZipArchive archive) =>
        archive.Entries.Where(entry => entry.FileName().Length > 0);

    /// <summary>The name without directory parts, whichever separator the archive uses; empty for a directory.</summary>
    public static string FileName(this ZipArchiveEntry entry) =>
        entry.FullName[(entry.FullName.AsSpan().LastIndexOfAny('/', '\\') + 1)..];

    public static byte[] ReadAll(this ZipArchiveEntry entry)
    {
        using var output = new MemoryStream();
        CopyChecked(entry, output);
        return output.ToArray();
    }

    /// <summary>Writes the entry to a file that is held from its start until the hold is let go of.</summary>
    public static FileHold WriteHeld(this ZipArchiveEntry entry, string path)
    {
        using FileStream output = FileHold.Create(path, out FileHold hold);
        try
        {
            CopyChecked(entry, output);
            return hold;
        }
        catch
        {
            hold.Dispose();
            throw;
        }
    }

    private static void CopyChecked(ZipArchiveEntry entry, Stream output)
    {
        using Stream input = entry.Open();
        Span<byte> chunk = stackalloc byte[ChunkSize];
        uint crc = 0;
        for (int length; (length = input.Read(chunk)) > 0;)
        {
            crc = StandardCrc.Of(chunk[..length], crc);
            output.Write(chunk[..length]);
        }

        if (crc != entry.Crc32)
        {
            throw new InvalidDataException($"The zip entry {entry.FullName} is damaged.");
        }
    }
}
