using Halvern.Engine;

namespace Halvern.Res;

/// <summary>How a resource path relates to the names of bundles and of the assets in them.</summary>
internal static class AssetPaths
{
    /// <summary>The name under which a package lists the bundle of a path. The case is left as it is.</summary>
    public static string BundleFile(string path) => Flatten(path) + Bundle.Suffix;

    public static string Flatten(string path) => path.Replace('/', '%');

    /// <summary>The text after the last "/".</summary>
    public static string FileName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The asset that a bundle is named after.</summary>
    public static EngineObject? LoadMain(Bundle bundle) => bundle.Load(bundle.Name[(bundle.Name.LastIndexOf('%') + 1)..]);
}
