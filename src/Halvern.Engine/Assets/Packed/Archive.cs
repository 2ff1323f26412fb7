/*
 * Packs a list of entries into one byte array and turns such an array back into an archive.
 * TryRead loads a file in chunks and passes it to TryParse, where Verify checks the header and
 * checksum before Parse walks the entries. ToBytes and Parse must agree on the order and encoding
 * of the fields. Unreadable files and bad data end in a log line and null, so callers test for
 * null instead of catching. The constructor builds the lookups by id and by path that the asset
 * stores search.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Halvern.Engine;

/// <summary>
/// The file format of bundles and of the built-in resources: a mark, a version, a checksum of all that follows, the name and
/// the entries. It is verified as a whole before anything in it is believed.
/// </summary>
public sealed class Archive
{
    /// <summary>
    /// Stored little-endian, so the low byte 0x48 comes first and the file starts with the letters
    /// in reading order.
    /// </summary>
    private const uint Magic = 0x52415648; // "HVAR"
    private const int Version = 1;
    private const int VersionOffset = 4;
    private const int ChecksumOffset = 8;
    /// <summary>
    /// Three fields of four bytes, at 0, 4 and 8. The checksum covers what follows them, not the
    /// mark or the version.
    /// </summary>
    private const int HeaderSize = 12;
    private const int ChunkSize = 256 * 1024;

    private readonly Dictionary<string, ArchiveEntry> _byId = [];
    /// <summary>
    /// Holds listed entries only, and several may share a path.
    /// </summary>
    private readonly ILookup<string, ArchiveEntry> _byPath;

    public Archive(string name, IReadOnlyList<ArchiveEntry> entries)
    {
        Name = name;
        Entries = entries;
        _byPath = entries.Where(entry => entry.IsListed).ToLookup(entry => entry.Path, StringComparer.OrdinalIgnoreCase);
        foreach (var entry in entries)
        {
            // Unlisted entries are found by id too; if an id occurs twice, the later entry wins.
            _byId[entry.Id] = entry;
        }
    }

    public static Archive Empty { get; } = new("", []);

    public string Name { get; }

    public IReadOnlyList<ArchiveEntry> Entries { get; }

    public byte[] ToBytes()
    {
        var writer = new ValueWriter();
        // Keeps room for the header, which is filled in last because the checksum needs the
        // finished body.
        writer.WriteRaw(new byte[HeaderSize]);
        writer.WriteName(Name);
        writer.WriteCount(Entries.Count);
        foreach (var entry in Entries)
        {
            writer.WriteName(entry.Id);
            writer.WriteName(entry.Path);
            writer.WriteName(entry.Name);
            writer.WriteName(entry.TypeName);
            writer.WriteCount(entry.IsListed ? 1 : 0);
            writer.WriteCount(entry.Payload.Count);
            writer.WriteRaw(entry.Payload);
        }

        var bytes = writer.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(VersionOffset), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(ChecksumOffset), Checksum(bytes.AsSpan(HeaderSize)));
        return bytes;
    }

    /// <summary>
    /// An unknown path gives an empty sequence, not an exception.
    /// </summary>
    internal IEnumerable<ArchiveEntry> Named(string path) => _byPath[path];

    internal ArchiveEntry? WithId(string id) => _byId.GetValueOrDefault(id);

    internal static Archive? TryRead(string path, Action<float>? reportShare = null)
    {
        try
        {
            // TryParse handles bad content itself, so the catch below is for the file and its
            // path.
            return TryParse(ReadFile(path, reportShare), path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[Assets] Cannot read the bundle {path}. {error.Message}");
            return null;
        }
    }

    internal static Archive? TryParse(byte[] bytes, string source)
    {
        try
        {
            Verify(bytes);
            return Parse(new ByteReader(new ArraySegment<byte>(bytes)[HeaderSize..]));
        }
        catch (InvalidDataException error)
        {
            Log.Error($"[Assets] Cannot open the bundle from {source}. {error.Message}");
            return null;
        }
    }

    private static byte[] ReadFile(string path, Action<float>? reportShare)
    {
        using var file = File.OpenRead(path);
        // Throws an IOException so that TryRead logs it like any other failed read.
        var bytes = file.Length <= Array.MaxLength ? new byte[file.Length] : throw new IOException("It is too large.");
        for (var done = 0; done < bytes.Length;)
        {
            var chunk = bytes.AsSpan(done, Math.Min(ChunkSize, bytes.Length - done));
            // A file that shrinks meanwhile throws EndOfStreamException, which is an IOException
            // and so is caught in TryRead.
            file.ReadExactly(chunk);
            done += chunk.Length;
            reportShare?.Invoke((float)done / bytes.Length);
        }

        return bytes;
    }

    private static void Verify(ReadOnlySpan<byte> bytes)
    {
        // The length is tested first, since the header reads here and below need all 12 bytes.
        if (bytes.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            throw new InvalidDataException("It is not a bundle.");
        }

        // Comes before the checksum, so that a file of another version gets its own message.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[VersionOffset..]) != Version)
        {
            throw new InvalidDataException("It was packed for another version of the engine.");
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[ChecksumOffset..]) != Checksum(bytes[HeaderSize..]))
        {
            throw new InvalidDataException("It is damaged or truncated.");
        }
    }

    private static Archive Parse(ByteReader reader)
    {
        var name = reader.ReadName();
        var entries = new List<ArchiveEntry>();
        for (var left = reader.ReadLength(); left > 0; left--)
        {
            // Arguments are evaluated as written, so their order here is the file's order. The
            // payload is a slice of the whole array, which therefore stays in memory with the
            // archive and must not be changed.
            entries.Add(new ArchiveEntry(
                Id: reader.ReadName(),
                Path: reader.ReadName(),
                Name: reader.ReadName(),
                TypeName: reader.ReadName(),
                IsListed: reader.ReadCount() != 0,
                Payload: reader.ReadBytes()));
        }

        return new Archive(name, entries);
    }

    /// <summary>
    /// CRC-32C, eight bytes at a time and then singly: 20 bytes take two wide steps and four single
    /// ones. The little-endian read makes a wide step equal to eight single ones.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
        {
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
        }

        foreach (var value in bytes)
        {
            crc = BitOperations.Crc32C(crc, value);
        }

        return ~crc;
    }
}
