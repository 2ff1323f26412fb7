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
    /// Fills the registered tables; false when there are no bytes. A table whose text is malformed is logged and passed over.
    /// </summary>
    /// <exception cref="InvalidDataException">The pack cannot be read on. The tables before that point are kept.</exception>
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
            var table =
                tables?.GetValueOrDefault((int)id) ?? throw Fail($"entry {entry} has the unregistered table id {(int)id}");
            int length = ReadSize(pack, ref offset, $"the length of {id}");
            using var text = new MemoryStream(pack, offset, length, writable: false);
            LoadTable(id, table, text);
            offset += length;
        }

        return true;
    }

    private static void LoadTable(eAllCSV id, CsvExWrapper table, Stream text)
    {
        try
        {
            if (!table.Load(new JGameStream(text)))
            {
                Log.Error("策划请注意**************************加载csv错误:" + CsvMgr.Instance?.GetName(id));
            }
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw Fail($"{table.GetType().Name}: {failure.Message}", failure);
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

    private static InvalidDataException Fail(string cause, Exception? inner = null)
    {
        string message = "The battle table pack cannot be read, so the battle's first load will not end: " + cause;
        Log.Error(message);
        return new InvalidDataException(message, inner);
    }
}
