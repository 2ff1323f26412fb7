/*
 * Packs objects that already exist, choosing the form by the runtime type of each value. Write is
 * the centre: it sends lists and maps to their helpers and records to WriteMembers, and these call
 * it again for what they hold. The declared type travels along because it supplies the element,
 * key and value types.
 */
using System.Collections;
using System.Globalization;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Packs finished values: what importers made, and what <see cref="PlainValues"/> read.</summary>
internal sealed class ObjectEncoder(ValueWriter writer)
{
    /// <summary>
    /// BeforeStore runs before the members are read, so whatever it changes in them is written too.
    /// All saved members are written, given in the source or not.
    /// </summary>
    public void WriteMembers(object record)
    {
        (record as IRecordCallbacks)?.BeforeStore();
        var members = SavedMembers.Of(record.GetType());
        writer.BeginMembers(members.Count);
        foreach (var member in members)
        {
            writer.WriteName(member.Name);
            Write(member.GetValue(record), member.Type);
        }
    }

    public void Write(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case bool flag:
                writer.WriteBool(flag);
                break;
            case string text:
                writer.WriteText(text);
                break;
            // These types, like bool and string above, are IConvertible too, so they must come
            // before the integer case, which would round away their fractions.
            case float or double or decimal:
                writer.WriteReal(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            // Enums arrive here and are written as their number. A ulong is kept out because one
            // above long.MaxValue would overflow ToInt64.
            case IConvertible number and not ulong:
                writer.WriteInteger(number.ToInt64(CultureInfo.InvariantCulture));
                break;
            case IList items:
                WriteList(
                    items, SavedMembers.ElementType(declared) ?? throw new InvalidDataException($"{declared.Name} is no list."));
                break;
            case IDictionary map when PackedTypes.EntryOf(declared) is var (keyType, valueType):
                WriteMap(map, keyType, valueType);
                break;
            // Must stay above the default case, which would pack the whole object in place as a
            // record.
            case SceneObject or Component:
                throw new InvalidDataException("An importer refers to objects and components by path.");
            case not null when PackedTypes.IsPlain(value.GetType()):
                // A single plain value takes the same path as a list of one, ending in
                // WriteMemory.
                WriteList(new[] { value }, value.GetType());
                break;
            default:
                writer.BeginRecord(value.GetType(), declared);
                WriteMembers(value);
                break;
        }
    }

    private void WriteList(IList items, Type element)
    {
        if (PackedTypes.IsPlain(element))
        {
            // Copying into an array of the exact element type unboxes the items when the list
            // holds them as objects.
            var memory = Array.CreateInstance(element, items.Count);
            items.CopyTo(memory, 0);
            writer.WriteMemory(memory);
            return;
        }

        writer.BeginList(items.Count);
        foreach (var item in items)
        {
            Write(item, element);
        }
    }

    private void WriteMap(IDictionary map, Type keyType, Type valueType)
    {
        writer.BeginMap(map.Count);
        foreach (DictionaryEntry entry in map)
        {
            Write(entry.Key, keyType);
            Write(entry.Value, valueType);
        }
    }
}
