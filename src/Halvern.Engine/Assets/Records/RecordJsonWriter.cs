/*
 * Writes a record as JSON by walking its saved members and choosing the JSON form of each value
 * from its runtime type. Write sets up the buffer and starts WriteValue, which handles scalars
 * itself and passes lists, maps and records to methods that call it again for their contents. The
 * declared type travels along because a null value has no type of its own to choose by.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvern.Engine;

/// <summary>The writing half of <see cref="RecordJson"/>.</summary>
internal sealed class RecordJsonWriter(Utf8JsonWriter json)
{
    /// <summary>
    /// JsonDocument's default depth limit is the same, so the reader accepts nesting this deep.
    /// Records that refer to each other in a circle hit the limit and throw instead of recursing
    /// without end.
    /// </summary>
    private const int DeepestNesting = 64;

    public static string Write(object record, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = indented,
            MaxDepth = DeepestNesting,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // The writer must be disposed before the buffer is read, since that flushes its last
        // bytes.
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            new RecordJsonWriter(json).WriteValue(record, record.GetType());
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteValue(object? value, Type declared)
    {
        // The order matters: null texts and lists are caught before the general null, and bool
        // before IConvertible, which would write true as 1. Enums reach the IConvertible case and
        // become numbers.
        switch (value)
        {
            case string or null when declared == typeof(string) || value is string:
                json.WriteStringValue((string?)value ?? "");
                break;
            case IList or null when SavedMembers.ElementType(value?.GetType() ?? declared) is { } element:
                WriteList(value as IList ?? Array.Empty<object>(), element);
                break;
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case float or double:
                // The text comes from the value's own type, so a float 0.1 stays 0.1; widened to
                // double first, it would show extra digits.
                WriteReal(Convert.ToString(value, CultureInfo.InvariantCulture)!, Convert.ToDouble(value));
                break;
            case char letter:
                json.WriteNumberValue(letter);
                break;
            case IConvertible number:
                json.WriteNumberValue(number.ToDecimal(CultureInfo.InvariantCulture));
                break;
            case IDictionary map when PackedTypes.EntryOf(map.GetType()) is { } entry:
                WriteMap(map, entry.Value);
                break;
            default:
                WriteRecord(value!);
                break;
        }
    }

    private void WriteReal(string text, double value)
    {
        if (double.IsFinite(value))
        {
            // A whole number keeps a mark of being real: 3 becomes 3.0, while 1E+20 is left alone.
            json.WriteRawValue(text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0");
        }
        else
        {
            // JSON has no number for NaN or infinity, so they go as strings, which ReadScalar
            // parses back.
            json.WriteStringValue(text);
        }
    }

    private void WriteList(IList items, Type element)
    {
        json.WriteStartArray();
        foreach (var item in items)
        {
            WriteValue(item, element);
        }

        json.WriteEndArray();
    }

    private void WriteMap(IDictionary map, Type valueType)
    {
        json.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            // An enum key is written by name, unlike an enum value; the reader's Enum.TryParse
            // takes both.
            json.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
            WriteValue(entry.Value, valueType);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Members come from the runtime class, but its name is not written. The reader creates the
    /// declared type, so members that only a derived class has are not restored.
    /// </summary>
    private void WriteRecord(object record)
    {
        (record as IRecordCallbacks)?.BeforeStore();
        json.WriteStartObject();
        foreach (var member in RecordJson.MembersOf(record.GetType()))
        {
            json.WritePropertyName(RecordJson.KeyOf(record.GetType(), member));
            WriteValue(member.GetValue(record), member.Type);
        }

        json.WriteEndObject();
    }
}
