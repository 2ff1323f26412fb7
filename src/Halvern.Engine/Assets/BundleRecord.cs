namespace Halvern.Engine;

/// <summary>One line of a <see cref="BundleManifest"/>.</summary>
[Serializable]
public sealed class BundleRecord
{
    public string Name = "";
    public string Hash = "";
    public List<string> Dependencies = [];
}
