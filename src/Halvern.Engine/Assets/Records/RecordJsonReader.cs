/*
 * Fills an existing record from JSON text by looking up each of its saved members by name. Read
 * checks the root and passes it to Fill, which asks ReadValue for each member; ReadValue returns
 * to Fill for nested records and uses ReadList, ReadMap and ReadScalar for the rest. A null result
 * means that the JSON did not suit the type, and the calling method then keeps a default, puts in
 * a blank or drops the entry.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Halvern.Engine;

/// <summary>The reading half of <see cref="RecordJson"/>.</summary>
internal static class RecordJsonReader
{
    private static readonly JsonDocumentOptions s_lenient = new() { AllowTrailingCommas = true };

    public static object Read(string json, object record)
    {
        // The parser refuses a byte-order mark at the start of a string, so it is cut off first.
        // Malformed text throws JsonException here.
        using var document = JsonDocument.Parse(json.TrimStart('\uFEFF'), s_lenient);
        return document.RootElement.ValueKind == JsonValueKind.Object
            ? Fill(record, document.RootElement)
            : throw new JsonException("A record must be a JSON object.");
    }

    /// <summary>
    /// A struct arrives boxed and is changed inside its box, so the caller has to store the object
    /// that is returned.
    /// </summary>
    private static object Fill(object record, JsonElement json)
    {
        foreach (var member in RecordJson.MembersOf(record.GetType()))
        {
            // A JSON null is treated like a missing key, so it cannot clear a member that has a
            // default.
            if (json.TryGetProperty(RecordJson.KeyOf(record.GetType(), member), out var stored)
                && ReadValue(stored, member.Type, member.GetValue(record)) is { } value)
            {
                member.SetValue(record, value);
            }
            else if (member.GetValue(record) is null && Blank(member.Type) is { } blank)
            {
                member.SetValue(record, blank);
            }
        }

        (record as IRecordCallbacks)?.AfterLoad();
        return record;
    }

    /// <summary>A loaded record never has a missing text or list, just as a stored one has none.</summary>
    private static object? Blank(Type type) =>
        type == typeof(string) ? ""
        : SavedMembers.ElementType(type) is { } element ? PackedTypes.Collect(Array.CreateInstance(element, 0), type)
        : null;

    /// <summary>The value, or null when the JSON is of a kind that the type cannot take.</summary>
    private static object? ReadValue(JsonElement json, Type type, object? current = null)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        var isScalar = type.IsAssignableTo(typeof(IConvertible));
        // A struct starts from its current value: {"x":5} read over a vector 1, 2, 3 gives 5, 2,
        // 3. A class starts from a new object instead, so values that the owner gave the old one
        // are not carried over.
        return json.ValueKind switch
        {
            JsonValueKind.Array when SavedMembers.ElementType(type) is { } element => ReadList(json, type, element),
            JsonValueKind.Object when PackedTypes.EntryOf(type) is var (key, value) => ReadMap(json, type, key, value),
            JsonValueKind.Object when !isScalar && !type.IsAbstract && SavedMembers.ElementType(type) is null =>
                Fill(type.IsValueType && current is not null ? current : PackedTypes.Create(type), json),
            JsonValueKind.String when isScalar => ReadScalar(json.GetString()!, type),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False when isScalar =>
                ReadScalar(json.GetRawText(), type),
            _ => null,
        };
    }

    private static object ReadList(JsonElement json, Type type, Type element)
    {
        var items = Array.CreateInstance(element, json.GetArrayLength());
        foreach (var (index, item) in json.EnumerateArray().Index())
        {
            // An unreadable item keeps its place, so later indexes do not shift. Null stored in an
            // array of value types becomes zero: [1,"a",3] read as int gives 1, 0, 3.
            items.SetValue(ReadValue(item, element) ?? Blank(element), index);
        }

        return PackedTypes.Collect(items, type);
    }

    private static IDictionary ReadMap(JsonElement json, Type type, Type keyType, Type valueType)
    {
        var map = (IDictionary)PackedTypes.Create(type);
        foreach (var entry in json.EnumerateObject())
        {
            if (ReadScalar(entry.Name, keyType) is { } key && ReadValue(entry.Value, valueType) is { } value)
            {
                // The indexer lets a repeated key replace the earlier entry, where Add would
                // throw.
                map[key] = value;
            }
        }

        return map;
    }

    private static object? ReadScalar(string text, Type type)
    {
        var invariant = CultureInfo.InvariantCulture;
        try
        {
            // Enums are tested first because their type code is that of the underlying number.
            // Whole numbers go through decimal, so 2.9 gives 2 and 1e3 gives 1000, while 300 for a
            // byte overflows and ends as null.
            return Type.GetTypeCode(type) switch
            {
                _ when type.IsEnum => Enum.TryParse(type, text, out var member) ? member : null,
                TypeCode.String => text,
                TypeCode.Boolean => text is not ("false" or "0" or ""),
                TypeCode.Single or TypeCode.Double or TypeCode.Decimal => Convert.ChangeType(text, type, invariant),
                TypeCode.Char => (char)ushort.Parse(text, invariant),
                _ => Convert.ChangeType(decimal.Truncate(decimal.Parse(text, NumberStyles.Float, invariant)), type, invariant),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException)
        {
            return null;
        }
    }
}
