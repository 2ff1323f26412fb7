using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Core;

public static partial class CFileUtil
{
    private const string SuffixMark = "---";
    private const int MaskedBundleBytes = 50;

    // The earliest time that an entry can carry: equal contents then give equal archives.
    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Masks or unmasks a script in place with the length of its file's name.</summary>
    public static byte[] EncryptLua(byte[] inputByteArray, string file_name)
    {
        Mask(inputByteArray, (byte)file_name.Length);
        return inputByteArray;
    }

    /// <summary>Masks or unmasks the start of an asset bundle in place.</summary>
    public static void EncryptAssetBundle(byte[]? inputByteArray) =>
        Mask(inputByteArray.AsSpan(0, Math.Min(inputByteArray?.Length ?? 0, MaskedBundleBytes)),
            (byte)Deployment.Int("Files:BundleMask"));

    /// <summary>The text of a masked script; empty when the file is missing.</summary>
    public static string LoadEncryptString(string path) =>
        LoadObject(path) is { } masked ? Encoding.UTF8.GetString(EncryptLua(masked, Path.GetFileName(path))) : "";

    /// <summary>The bytes of a masked and packed script; null when the file is missing or damaged.</summary>
    public static byte[]? LoadEncryptBytes(string path) =>
        UnCompressBytes(LoadObject(path)) is { } masked ? EncryptLua(masked, Path.GetFileName(path)) : null;

    /// <summary>Masks the content in place, packs and saves it, and returns the archive.</summary>
    public static byte[] SaveEncryptLua(byte[] content, string path)
    {
        byte[] archive = CompressBytes(EncryptLua(content, Path.GetFileName(path).Split(SuffixMark)[0]));
        SaveObject(archive, path);
        return archive;
    }

    public static byte[] CompressBytes(byte[] bytes) =>
        CompressBytesList(new Dictionary<string, byte[]> { ["main.bytes"] = bytes });

    public static byte[] CompressBytesList(IReadOnlyDictionary<string, byte[]> bytes_dic)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create))
        {
            foreach ((string name, byte[] bytes) in bytes_dic)
            {
                WriteEntry(archive.CreateEntry(name, CompressionLevel.SmallestSize), EntryTime, bytes);
            }
        }

        return output.ToArray();
    }

    /// <summary>The data of the first file entry; null when there is none or the archive is damaged.</summary>
    public static byte[]? UnCompressBytes(byte[]? in_bytes)
    {
        byte[]? data = null;
        Unpack(() => ZipEntries.Open(in_bytes!), archive => (data = archive.Files().FirstOrDefault()?.ReadAll()) is not null);
        return data;
    }

    public static bool UnCompressBytes(byte[]? in_bytes, string full_name) => LetGo(UnCompressBytesHeld(in_bytes, full_name));

    public static bool UnCompressFile(string raw_path, string dest_path) => LetGo(UnCompressFileHeld(raw_path, dest_path));

    /// <summary>As <see cref="UnCompressBytes(byte[], string)"/>, with the file held until it is in place; null on failure.</summary>
    internal static FileHold? UnCompressBytesHeld(byte[]? in_bytes, string full_name)
    {
        FileHold? hold = null;
        Unpack(() => ZipEntries.Open(in_bytes!), archive => (hold = WriteFirstFile(archive, full_name)) is not null);
        return hold;
    }

    /// <summary>As <see cref="UnCompressFile"/>, with the file held until it is in place; null on failure.</summary>
    internal static FileHold? UnCompressFileHeld(string raw_path, string dest_path)
    {
        FileHold? hold = null;
        Unpack(() => ZipFile.OpenRead(raw_path), archive => (hold = WriteFirstFile(archive, dest_path)) is not null);
        return hold;
    }

    /// <summary>Unpacks each "asset---suffix" entry of a package archive to "asset.cdel" in the package's directory.</summary>
    public static bool UnCompressForceZip(string raw_path, string pkg_name, out List<string> file_list)
    {
        List<FileHold> holds = [];
        bool unpacked = UnCompressForceZip(raw_path, pkg_name, out file_list, holds);
        holds.ForEach(static hold => hold.Dispose());
        return unpacked;
    }

    /// <summary>
    /// As <see cref="UnCompressForceZip(string, string, out List{string})"/>, with each unpacked file held until it is
    /// installed: the holds are in the order of the list, one for each entry that was unpacked, also after a failure.
    /// </summary>
    internal static bool UnCompressForceZip(string raw_path, string pkg_name, out List<string> file_list, List<FileHold> holds)
    {
        List<string> names = file_list = [];
        return Unpack(() => ZipFile.OpenRead(raw_path), archive =>
        {
            foreach (ZipArchiveEntry entry in archive.Files())
            {
                names.Add(entry.FileName());
                string asset = names[^1].Split(SuffixMark, StringSplitOptions.RemoveEmptyEntries)[0];
                string destination = AssetSaveFolder.FullName(pkg_name, asset + ".cdel");

                // The package name is the server's word.
                if (!AssetSaveFolder.Contains(destination))
                {
                    return false;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                holds.Add(entry.WriteHeld(destination));
            }

            return true;
        });
    }

    public static bool UnCompressBytesList(byte[]? in_bytes, [NotNull] out Dictionary<string, byte[]> out_bytes)
    {
        Dictionary<string, byte[]> files = out_bytes = [];
        return Unpack(() => ZipEntries.Open(in_bytes!), archive =>
        {
            foreach (ZipArchiveEntry entry in archive.Files())
            {
                files.Add(entry.FullName, entry.ReadAll());
            }

            return true;
        });
    }

    private static void Mask(Span<byte> bytes, byte key)
    {
        foreach (ref byte b in bytes)
        {
            b ^= key;
        }
    }

    private static void WriteEntry(ZipArchiveEntry entry, DateTimeOffset time, byte[] bytes)
    {
        entry.LastWriteTime = time;
        using Stream data = entry.Open();
        data.Write(bytes);
    }

    private static FileHold? WriteFirstFile(ZipArchive archive, string path) => archive.Files().FirstOrDefault()?.WriteHeld(path);

    private static bool LetGo(FileHold? hold)
    {
        hold?.Dispose();
        return hold is not null;
    }

    private static bool Unpack(Func<ZipArchive> open, Func<ZipArchive, bool> read)
    {
        try
        {
            using ZipArchive archive = open();
            return read(archive);
        }
        catch (Exception failure)
        {
            FileGuard.Report(failure);
            return false;
        }
    }
}
