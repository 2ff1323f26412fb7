namespace Halvern.Engine;

/// <summary>One packed asset.</summary>
/// <param name="Id">What references name it by; unique in the whole game.</param>
/// <param name="Path">What callers ask for: the path of a built-in resource, the bare name in a bundle.</param>
/// <param name="Name">The name that the loaded object gets.</param>
/// <param name="TypeName">Its class, as <see cref="PackedTypes.NameOf"/> writes it.</param>
/// <param name="IsListed">False for an asset that is only there because another refers to it.</param>
/// <param name="Payload">Its values, as a <see cref="ValueWriter"/> wrote them.</param>
public sealed record ArchiveEntry(
    string Id, string Path, string Name, string TypeName, bool IsListed, ArraySegment<byte> Payload);
