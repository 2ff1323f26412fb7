namespace VexaGame;

/// <summary>A player's name as messages carry it: 32 bytes of UTF-8, padded with NUL.</summary>
internal static class NameField
{
    public const int Size = 32;

    public static string Decode(byte[]? field) => StringHelper.GetUTF8StringByBytes(field ?? []);

    /// <summary>A longer name is cut between two characters.</summary>
    public static byte[] Encode(string name)
    {
        byte[] field = new byte[Size];
        System.Text.Unicode.Utf8.FromUtf16(name, field, out _, out _);
        return field;
    }

    public static void Copy(byte[] source, int count, ref byte[]? field)
    {
        if (count is > 0 and <= Size)
        {
            field ??= new byte[Size];
            Array.Copy(source, field, count);
        }
    }

    public static byte[]? Read(JGameStream stream)
    {
        byte[]? field = new byte[Size];
        stream.Read(ref field);
        return field;
    }

    public static void Write(JGameStream stream, byte[]? field)
    {
        Array.Resize(ref field, Size);
        stream.Write(ref field);
    }
}
