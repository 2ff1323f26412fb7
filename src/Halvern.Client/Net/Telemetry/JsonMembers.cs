using System.Text;
using Halvern.Core;
using Halvern.Core.Json;

namespace Halvern.Net;

/// <summary>For the reports that are written by hand as a run of members, each followed by a comma.</summary>
internal static class JsonMembers
{
    /// <summary>Always escapes, since texts here hold error messages. A missing text is written as the empty one.</summary>
    public static StringBuilder AddText(this StringBuilder record, string key, string? text)
    {
        VXUtil.AddJsonStringBetter(ref record, key, text ?? "");
        return record;
    }

    /// <inheritdoc cref="AddText(StringBuilder, string, string?)"/>
    public static StringBuilder AddText(this StringBuilder record, string key, ReadOnlySpan<char> text)
    {
        Writer.AppendQuoted(record, key);
        record.Append(':');
        Writer.AppendQuoted(record, text);
        return record.Append(',');
    }

    /// <summary>Turns the last comma into the closing brace and gives the text.</summary>
    public static string CloseObject(this StringBuilder record)
    {
        record[^1] = '}';
        return record.ToString();
    }
}
