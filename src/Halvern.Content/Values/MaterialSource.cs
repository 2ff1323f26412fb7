using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>
/// Reads a material as sources write it, with the shader's properties as keys, and checks them against the shader.
/// </summary>
internal static class MaterialSource
{
    private const string DefaultShader = "Lit";
    private const string TilingSuffix = "_ST";

    private static readonly Dictionary<string, string> s_aliases = new() { ["color"] = "_Color", ["texture"] = "_MainTex" };

    /// <summary>The material's saved members.</summary>
    public static MapNode Expand(MapNode source, AssetCatalogue catalogue)
    {
        // The last value of a key holds, as a material that uses another overrides it.
        var given = source with { Entries = [.. Enumerable.Reverse(source.Entries).DistinctBy(entry => PropertyOf(entry.Key))] };
        var members = new MapNode(source.At);
        var shader = FindShader(given["shader"] ?? new ScalarNode(source.At, DefaultShader), catalogue, members);
        var (vectors, textures) = (new MapNode(source.At), new MapNode(source.At));
        foreach (var (key, value) in given.Without("shader", "queue", "keywords").Entries)
        {
            string property = PropertyOf(key);
            bool isTiling = property.EndsWith(TilingSuffix, StringComparison.Ordinal);
            if (!shader.Properties.Has(isTiling ? property[..^TilingSuffix.Length] : property))
            {
                var known = shader.Properties.Entries.ToArray().Select(entry => ShaderId.NameOf(entry.Id));
                throw key.Error($"The shader \"{shader.Name}\" has no property '{property}'.{Suggestions.For(property, known)}");
            }

            var numbers = ReadNumbers(value);
            (numbers is null ? textures : vectors).Add(property, numbers ?? (object)value);
        }

        return members
            .Add(nameof(Material.Queue), given["queue"] is { } queue ? ReadQueue(queue) : -1)
            .Add(nameof(Material.Keywords), given.Get<string[]>("keywords", []))
            .Add("Numbers", vectors)
            .Add("Textures", textures);
    }

    private static string PropertyOf(ScalarNode key) => s_aliases.GetValueOrDefault(key.Text, key.Text);

    /// <summary>A shader is called by its own name, or by the path of its file.</summary>
    private static ShaderSource FindShader(Node reference, AssetCatalogue catalogue, MapNode members)
    {
        string name = reference.AsText();
        var asset = catalogue.Assets.Find(known => known.Type == typeof(Shader) && Parse(known).Name == name);
        if (asset is null && Shader.Find(name) is var engines && engines.IsAlive())
        {
            members.Add("ShaderName", name);
            return engines.Source;
        }

        asset ??= catalogue.Require(reference, typeof(Shader));
        members.AddReference("CarriedShader", $"{asset.File.Package.Name}:{asset.Path}");
        return Parse(asset);
    }

    private static ShaderSource Parse(SourceAsset shader) => ShaderImporter.Parse(shader.Content.AsMap());

    /// <summary>A number, a colour or up to four numbers; null for anything else, which is the path of a texture.</summary>
    private static Vector4? ReadNumbers(Node value) => value switch
    {
        ObjectNode { Value: Vector4 finished } => finished,
        ScalarNode scalar when Palette.TryParse(scalar.Text, out var color) => color,
        ScalarNode scalar when double.TryParse(scalar.Text, CultureInfo.InvariantCulture, out _) =>
            new Vector4(value.As<float>(), 0, 0, 0),
        ListNode { Items.Count: 2 } => value.As<Vector2>().AsVector4(),
        ListNode { Items.Count: 3 } => new Vector4(value.As<Vector3>(), 1),
        ListNode => value.As<Vector4>(),
        _ => null,
    };

    private static int ReadQueue(Node value) =>
        DrawQueues.TryParse(value.AsText(), out int queue) ? queue : throw value.Error($"'{value.AsText()}' is no queue.");
}
