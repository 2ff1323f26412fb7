/*
 * Reads one YAML document by recursive descent over the parser's events. Read checks the frame of
 * the document and hands the root to ReadNode, which calls ReadList and ReadMap for collections,
 * and they call it back for their contents. All share one forward-only parser, so each method must
 * consume exactly the events of its own node.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Halvern.Content;

/// <summary>Turns YAML text into nodes. Anchors and aliases work; a repeated key is an error.</summary>
internal sealed class YamlReader(Parser parser, SourceFile file)
{
    private readonly Dictionary<AnchorName, Node> _anchors = [];

    public static Node Read(string text, SourceFile file)
    {
        try
        {
            var parser = new Parser(new StringReader(text));
            parser.Consume<StreamStart>();
            if (!parser.TryConsume<DocumentStart>(out _))
            {
                // Empty text, or nothing but comments, counts as an empty map.
                return new MapNode(file.At());
            }

            var root = new YamlReader(parser, file).ReadNode();
            parser.Consume<DocumentEnd>();
            // A second document fails here, since the stream must end after the first.
            parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException error)
        {
            // Syntax errors leave as content errors with a line; content errors thrown further
            // down pass through unchanged.
            throw file.At((int)error.Start.Line).Error(error.Message);
        }
    }

    private Node ReadNode()
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            // An alias yields the anchored node itself, so errors about it point to where the
            // anchor stands.
            return _anchors.GetValueOrDefault(alias.Value) ?? throw At(alias).Error($"Unknown anchor '{alias.Value}'.");
        }

        var start = parser.Consume<NodeEvent>();
        var tag = start.Tag.IsEmpty ? null : start.Tag.Value.TrimStart('!');
        // The order of the cases matters: a tag with nothing after it becomes an empty tagged map,
        // and a tag on other text or on a list is refused before the untagged cases are reached.
        Node node = start switch
        {
            Scalar { Value: "" } when tag is not null => new MapNode(At(start), tag),
            MappingStart => ReadMap(new MapNode(At(start), tag)),
            _ when tag is not null =>
                throw At(start).Error($"The tag !{tag} must be followed by members, as in {{name: value}}."),
            Scalar scalar => new ScalarNode(At(start), scalar.Value, scalar.Style != ScalarStyle.Plain),
            _ => ReadList(At(start)),
        };
        if (!start.Anchor.IsEmpty)
        {
            // Recorded once the node is complete, so a node cannot contain an alias to itself. A
            // later anchor of the same name replaces this one.
            _anchors[start.Anchor] = node;
        }

        return node;
    }

    private ListNode ReadList(Location at)
    {
        var items = new List<Node>();
        while (!parser.TryConsume<SequenceEnd>(out _))
        {
            items.Add(ReadNode());
        }

        return new ListNode(at, items);
    }

    private MapNode ReadMap(MapNode map)
    {
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadNode() as ScalarNode ?? throw map.Error("A key must be a single value.");
            // An empty value is still a node, so a key first given without a value counts as
            // given.
            if (map[key.Text] is not null)
            {
                throw key.Error($"'{key.Text}' is given twice. For a second child or component, write '{key.Text}#2'.");
            }

            map.Entries.Add((key, ReadNode()));
        }

        return map;
    }

    private Location At(ParsingEvent start) => file.At((int)start.Start.Line);
}
