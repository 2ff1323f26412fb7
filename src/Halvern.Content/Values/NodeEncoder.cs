/*
 * Walks a source tree and the member types side by side and sends the result to the writer.
 * WriteMembers matches a record's nodes with its members, and Write picks a form for each value,
 * coming back to WriteMembers for nested records. References go to the LinkEncoder, while finished
 * and plain values go to an ObjectEncoder on the same writer. Counts are written ahead of their
 * contents, so the calls must keep their order.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>Checks what a source gives against the types of the members, resolves its references and packs it.</summary>
/// <param name="writer">Receives the values.</param>
/// <param name="links">Writes the references.</param>
/// <param name="catalogue">Has the shaders that materials name.</param>
internal sealed class NodeEncoder(ValueWriter writer, LinkEncoder links, AssetCatalogue catalogue)
{
    private readonly ObjectEncoder _objects = new(writer);

    public void WriteMembers(Node source, Type type)
    {
        // The named shape becomes a finished node, which the next branch packs without matching
        // members.
        if (type == typeof(Mesh) && source is MapNode mesh && mesh["shape"] is { } shape)
        {
            source = new ObjectNode(mesh.Allow("shape").At, FindShape(shape));
        }

        if (source is ObjectNode { Value: { } finished })
        {
            _objects.WriteMembers(finished);
            return;
        }

        // Shader properties are no members of Material, so they must be rearranged into saved
        // members before Match sees them.
        source = type == typeof(Material) ? MaterialSource.Expand(source.AsMap(), catalogue) : source;
        var members = Members.Match(source, type);
        // Counts the members given, after Match has merged repeated keys; members left out are not
        // written.
        writer.BeginMembers(members.Count);
        foreach (var (member, value) in members)
        {
            writer.WriteName(member.Name);
            Write(value, member.Type);
        }

        // Runs once the members are written, so an error in a single value or a nested record is
        // reported before one about the whole.
        Drafts.Check(source, type);
    }

    private static Mesh FindShape(Node shape) => shape.AsText().ToLowerInvariant() switch
    {
        "quad" => Shapes.Quad,
        "ground" => Shapes.Ground,
        "cube" => Shapes.Cube,
        "sphere" => Shapes.Sphere,
        _ => throw shape.Error("A shape is quad, ground, cube or sphere."),
    };

    private void Write(Node node, Type type)
    {
        // The order of these tests matters. Null comes before references, or it would be looked up
        // as a path; for a value type that isn't nullable it falls through to the readers.
        if (node is ObjectNode finished)
        {
            _objects.Write(finished.Value, type);
        }
        else if (node is ScalarNode { IsNull: true } && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
        {
            WriteNothing(node, type);
        }
        else if (type.IsAssignableTo(typeof(EngineObject)) && (node is ScalarNode || !type.IsAssignableTo(typeof(Asset))))
        {
            // An asset given as a map or list is no link and goes on to the branches below, which
            // can write it in place.
            links.Write(node, type);
        }
        else if (PlainValues.CanRead(type))
        {
            _objects.Write(PlainValues.Read(node, type), type);
        }
        else if (SavedMembers.ElementType(type) is { } element)
        {
            writer.BeginList(node.AsSeveral().Count);
            node.AsSeveral().ToList().ForEach(item => Write(item, element));
        }
        else if (PackedTypes.EntryOf(type) is var (keyType, valueType))
        {
            WriteMap(node.AsMap(), keyType, valueType);
        }
        else if (Shorthands.Convert(node, type) is { } converted)
        {
            // Tried before Members.Concrete, which throws for an abstract type when the source
            // names no kind.
            _objects.Write(converted, type);
        }
        else
        {
            var (concrete, source) = Members.Concrete(node, Nullable.GetUnderlyingType(type) ?? type);
            writer.BeginRecord(concrete, Nullable.GetUnderlyingType(type) ?? type);
            WriteMembers(source, concrete);
        }
    }

    private void WriteNothing(Node node, Type type)
    {
        // YAML takes an unquoted "#RRGGBB" or "#part" for a comment, which must not pass for "none".
        if (node.AsText() == "")
        {
            throw node.Error("The value is missing. Write null for none, and put quotes around text that starts with '#'.");
        }

        _objects.Write(type == typeof(string) ? "" : null, type);
    }

    private void WriteMap(MapNode map, Type keyType, Type valueType)
    {
        // Entries are written as they stand, key then value, without merging repeated keys here.
        writer.BeginMap(map.Entries.Count);
        foreach (var (key, value) in map.Entries)
        {
            Write(key, keyType);
            Write(value, valueType);
        }
    }
}
