/*
 * Builds a temporary object from a source node, asks it for problems and throws at the first one.
 * Check does this just for types that implement IChecked. Record fills the members that
 * Members.Match finds, and Value turns each node into an object, calling itself for list and map
 * items and Record for nested records.
 */
using System.Collections;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Makes records of their sources, without their references, so that they can check themselves.</summary>
internal static class Drafts
{
    public static void Check(Node source, Type type)
    {
        if (type.IsAssignableTo(typeof(IChecked))
            && ((IChecked)Record(source, type)).FindProblems().FirstOrDefault() is { } problem)
        {
            throw source.Error($"In this {type.Name}, {problem}.");
        }
    }

    private static object Record(Node source, Type type)
    {
        var record = PackedTypes.Create(type);
        foreach (var (member, node) in Members.Match(source, type))
        {
            // A member that gets null here keeps what PackedTypes.Create gave it, so a check can't
            // tell a reference or a written null from a member left out.
            if (Value(node, member.Type) is { } value)
            {
                member.SetValue(record, value);
            }
        }

        return record;
    }

    private static object? Value(Node node, Type type)
    {
        // References are resolved by LinkEncoder, so they are dropped before the later branches
        // could try to read their text.
        if (node is ScalarNode { IsNull: true } || type.IsAssignableTo(typeof(EngineObject)))
        {
            return null;
        }

        if (node is ObjectNode finished)
        {
            return finished.Value;
        }

        if (PlainValues.CanRead(type))
        {
            return PlainValues.Read(node, type);
        }

        if (SavedMembers.ElementType(type) is { } element)
        {
            var items = Array.CreateInstance(element, node.AsSeveral().Count);
            Array.Copy(node.AsSeveral().Select(item => Value(item, element)).ToArray(), items, items.Length);
            return PackedTypes.Collect(items, type);
        }

        if (PackedTypes.EntryOf(type) is var (keyType, valueType))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, value) in node.AsMap().Entries)
            {
                // The indexer lets a repeated key replace the earlier value, where Add would
                // throw.
                map[Value(key, keyType)!] = Value(value, valueType);
            }

            return map;
        }

        var (concrete, members) = Members.Concrete(node, Nullable.GetUnderlyingType(type) ?? type);
        return Shorthands.Convert(node, type) ?? Record(members, concrete);
    }
}
