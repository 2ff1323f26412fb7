using System.Buffers.Binary;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Reads the table pack: a count, then for each table its id, its length and its UTF-8 text. The numbers are little-endian
/// 32-bit integers.
/// </summary>
public static class CsvPack
{
    /// <summary>
    /// Fills the registered tables; false when there are no bytes. A table that fails to load is logged and passed over, and so
    /// is an entry whose id no table is registered under.
    /// </summary>
    /// <exception cref="InvalidDataException">The pack ends inside an entry. The tables before that point are kept.</exception>
    public static bool Read(byte[]? pack, IReadOnlyDictionary<int, CsvExWrapper>? tables)
    {
        if (pack is not { Length: > 0 })
        {
            return false;
        }

        int offset = 0;
        int count = ReadSize(pack, ref offset, "the entry count");
        for (int entry = 0; entry < count; entry++)
        {
            var id = (eAllCSV)ReadNumber(pack, ref offset);
            int length = ReadSize(pack, ref offset, $"the length of {id}");
            if (tables?.GetValueOrDefault((int)id) is { } table)
            {
                using var text = new MemoryStream(pack, offset, length, writable: false);
                LoadTable(id, table, text);
            }
            else
            {
                // A pack made for a newer client may carry tables that this one has no class for.
                Log.Error($"The battle table pack holds table id {(int)id}, which has no table here; its {length} bytes are passed over.");
            }

            offset += length;
        }

        return true;
    }

    private static void LoadTable(eAllCSV id, CsvExWrapper table, Stream text)
    {
        string? cause = null;
        try
        {
            if (table.Load(new JGameStream(text)))
            {
                return;
            }
        }
        catch (Exception failure)
        {
            // The battle's start waits for the whole pack, so whatever one table throws stays with that table. The records
            // built before the failure would be a part of the table that looked like the whole.
            cause = $"{table.GetType().Name}: {failure.GetType().Name}: {failure.Message}";
            table.Clear();
        }

        Log.Error("策划请注意**************************加载csv错误:" + CsvMgr.Instance?.GetName(id));
        if (cause is not null)
        {
            Log.Error(cause);
        }
    }

    private static int ReadNumber(byte[] pack, ref int offset)
    {
        if (!BinaryPrimitives.TryReadInt32LittleEndian(pack.AsSpan(offset), out int number))
        {
            throw Fail($"it ends after {pack.Length} bytes");
        }

        offset += sizeof(int);
        return number;
    }

    // The pack is downloaded, so no size in it is believed beyond the bytes that follow.
    private static int ReadSize(byte[] pack, ref int offset, string what)
    {
        int size = ReadNumber(pack, ref offset);
        return size >= 0 && size <= pack.Length - offset
            ? size
            : throw Fail($"{what} is {size}, with {pack.Length - offset} bytes left");
    }

    private static InvalidDataException Fail(string cause) =>
        new("The battle table pack cannot be read on, and the tables after this point stay empty: " + cause);
}
