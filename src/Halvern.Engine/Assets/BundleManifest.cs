namespace Halvern.Engine;

/// <summary>The bundles of a package, each with its hash and the bundles that must be open before its assets load.</summary>
[LuaExport]
public sealed class BundleManifest : Asset
{
    /// <summary>The manifest's name inside its own bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    [Saved]
    [LuaHidden]
    public List<BundleRecord> Bundles { get; set; } = [];

    public string[] BundleNames => [.. Bundles.Select(bundle => bundle.Name)];

    /// <summary>The MD5 of a bundle's file in hexadecimal, or empty for a bundle that is not listed.</summary>
    public string HashOf(string bundle) => Find(bundle)?.Hash ?? "";

    /// <summary>
    /// All that a bundle needs, directly or not, each after what it needs itself. Takes a name, file name or path.
    /// </summary>
    public string[] DependenciesOf(string bundle) => [.. Find(bundle)?.Dependencies ?? []];

    private BundleRecord? Find(string bundle)
    {
        var name = Bundle.NameOf(bundle);
        return Bundles.Find(record => record.Name == name || record.Name + Bundle.Suffix == name);
    }
}
