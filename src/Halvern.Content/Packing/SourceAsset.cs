namespace Halvern.Content;

/// <summary>An asset or template as its importer described it, not yet checked against its class.</summary>
/// <param name="file">The source it came from.</param>
/// <param name="part">For one of several assets that a source gives, its name; references write it after a "#".</param>
/// <param name="type">Its class; <c>SceneObject</c> for a template.</param>
/// <param name="content">A map of members or of template keys, or a finished asset.</param>
internal sealed class SourceAsset(SourceFile file, string? part, Type type, Node content)
{
    public SourceFile File { get; } = file;

    public Type Type { get; } = type;

    public Node Content { get; } = content;

    public string Path { get; } = part is null ? file.AssetPath : $"{file.AssetPath}#{part}";

    public string Name { get; } = part ?? file.Name;

    /// <summary>Whether it can be asked for by name. Any other asset is packed only where something refers to it.</summary>
    public bool IsListed { get; } = !file.IsPrivate && (part is null || file.Package.IsBuiltIn);

    public string Id => $"{File.Package.Name}:{Path}|{Type.Name}";

    /// <summary>The packed values, once encoded.</summary>
    public byte[] Payload { get; set; } = [];

    /// <summary>The assets that the payload refers to.</summary>
    public List<SourceAsset> Links { get; } = [];
}
