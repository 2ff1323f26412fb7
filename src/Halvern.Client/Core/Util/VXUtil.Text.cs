using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Halvern.Core.Json;
using Halvern.Engine;

namespace Halvern.Core;

public static partial class VXUtil
{
    // Ids that the client makes up start here, above any that the server hands out.
    private const long FirstClientActionId = 4_000_000_000;

    // The longest text of a 64-bit integer or a float, such as "-9223372036854775808" or "-1.17549435E-38".
    private const int LongestNumber = 32;

    public static string AddParam(object? value) => Util.AddParam(value);

    public static string AddParamList(object?[]? values) => Util.AddParamList(values);

    public static string[] GetParamList(string? text) => [.. Util.GetParamList(text)];

    /// <summary>Cuts the bracketed values out of an object's name.</summary>
    public static void RemoveParamList(Transform node)
    {
        int first = node.Name.IndexOf('[');
        int last = node.Name.LastIndexOf(']');
        if (first >= 0 && first < last)
        {
            node.Name = node.Name.Remove(first, last - first + 1);
        }
    }

    public static string GetMd5(byte[] bytes) => Util.GetMd5(bytes);

    /// <summary>The MD5 of the rest of a stream, in hexadecimal.</summary>
    public static string GetStreamMd5(Stream stream) => Digest(() => MD5.HashData(stream));

    /// <summary>The MD5 of a file, in hexadecimal. Raises when the file cannot be opened for reading and writing.</summary>
    public static string GetFileMd5(string path) => Digest(() =>
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        return MD5.HashData(file);
    });

    public static string GetCurLanguageString(int languageId) => Util.GetCurLanguageString(languageId);

    /// <summary>Turns "ItemCount" into "item_count".</summary>
    public static string Camel2Under(string? text)
    {
        var result = new StringBuilder();
        foreach (char c in text ?? "")
        {
            bool capital = char.IsAsciiLetterUpper(c);
            result.Append(capital && result.Length > 0 ? "_" : "").Append(capital ? char.ToLowerInvariant(c) : c);
        }

        return result.ToString();
    }

    public static string GetDragonModelName(int id, int form_stage) => $"dragon_{id}_{form_stage}";

    public static string GetClientActionId(long user_id, long client_seq, long client_offset) =>
        ((user_id << 32) + FirstClientActionId + client_seq + client_offset).ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends <c>"key":"text",</c> without escaping either; the caller cuts the last comma off its object.</summary>
    public static void AddJsonString(ref StringBuilder builder, string key, string? text) =>
        builder.Append($"\"{key}\":\"{text}\",");

    /// <summary>Appends <c>"key":"text",</c> with both escaped.</summary>
    public static void AddJsonStringBetter(ref StringBuilder builder, string key, string? text)
    {
        WriteString(ref builder, key);
        builder.Append(':');
        WriteString(ref builder, text);
        builder.Append(',');
    }

    /// <summary>Appends a text as a JSON string; null as the empty one.</summary>
    public static void WriteString(ref StringBuilder builder, string? text) => Writer.AppendQuoted(builder, text);

    public static void AddJsonInt(ref StringBuilder builder, string key, int value) => AddJsonValue(builder, key, value);

    public static void AddJsonLong(ref StringBuilder builder, string key, long value) => AddJsonValue(builder, key, value);

    public static void AddJsonFloat(ref StringBuilder builder, string key, float value) => AddJsonValue(builder, key, value);

    public static void AddJsonBool(ref StringBuilder builder, string key, bool value) =>
        builder.Append('"').Append(key).Append("\":").Append(value ? "true" : "false").Append(',');

    // Formatted in place: the builder's own formatting of a number boxes it until the runtime has optimised the caller, and the
    // business-event records, which take five numbers each, are written too seldom for that.
    private static void AddJsonValue<T>(StringBuilder builder, string key, T value)
        where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[LongestNumber];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        builder.Append('"').Append(key).Append("\":").Append(text[..length]).Append(',');
    }

    private static string Digest(Func<byte[]> hash)
    {
        try
        {
            return Convert.ToHexStringLower(hash());
        }
        catch (Exception cause)
        {
            throw new IOException("GetMD5HashFromFile() fail,error:" + cause.Message, cause);
        }
    }
}
