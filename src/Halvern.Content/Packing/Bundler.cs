/*
 * Groups encoded assets into archives: one for the built-in package, and for the others one per
 * BundleKey. Closure follows links from a bundle's own assets to gather what is copied in, while
 * links to shared assets are left out of the copy and turned into dependencies on the bundles that
 * own them. BuildPackages puts the bundles and a manifest for each package into the output folder.
 * All of it reads Payload and Links, so the assets must have been encoded before.
 */
using System.Security.Cryptography;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>
/// Decides what each archive holds. Built-in resources are always at hand. Of anything else that its assets refer to, a
/// bundle carries a copy, so that it works whatever else has been downloaded, unless that is marked as shared.
/// </summary>
internal static class Bundler
{
    public static string PathOf(Package package, string fileName) => $"packages/{package.Name}/{fileName}";

    public static byte[] BuildBuiltIn(IEnumerable<SourceAsset> assets)
    {
        var own = assets.Where(asset => asset.File.Package.IsBuiltIn).ToList();
        // Whatever the built-in assets reach is copied, even from another package, but such a copy
        // is not listed.
        var entries = Closure(own, _ => true)
            .Select(asset => Entry(asset, asset.Path, asset.IsListed && asset.File.Package.IsBuiltIn));
        return new Archive(Package.BuiltInName, [.. entries]).ToBytes();
    }

    public static void BuildPackages(IEnumerable<SourceAsset> assets, OutputFolder output)
    {
        // Private assets start no bundle of their own; they get into one only as a link of
        // something else.
        var bundles = assets.Where(asset => !asset.File.Package.IsBuiltIn && !asset.File.IsPrivate).ToLookup(KeyOf);
        foreach (var package in bundles.GroupBy(bundle => bundle.Key.Package))
        {
            var records = new List<BundleRecord>();
            foreach (var bundle in package)
            {
                // A copy that belongs to another bundle is carried unlisted, so an asset can be
                // listed only in the bundle that its own key names.
                var entries = Contents(bundle)
                    .Select(asset => Entry(asset, asset.Name, asset.IsListed && KeyOf(asset) == bundle.Key));
                var bytes = new Archive(bundle.Key.Name, [.. entries]).ToBytes();
                output.Add(PathOf(package.Key, bundle.Key.Name + Bundle.Suffix), bytes, bundle.First().File.At());
                records.Add(new BundleRecord
                {
                    Name = bundle.Key.Name,
                    Hash = Convert.ToHexStringLower(MD5.HashData(bytes)),
                    Dependencies = [.. Dependencies(bundle.Key, bundles, [bundle.Key])],
                });
            }

            var manifest = BuildManifest(package.Key, records);
            output.Files[$"manifests/{package.Key.Name}{Bundle.Suffix}"] = manifest;

            // The game asks the package itself for the manifest, so it is delivered and updated like any bundle.
            if (package.Key.ManifestName is { Length: > 0 } name)
            {
                // Serves only as the place to blame if the manifest's path is already taken.
                var settings = new SourceFile(Path.Combine(package.Key.Folder, Package.SettingsFile), package.Key, "", "");
                output.Add(PathOf(package.Key, Bundle.NameOf(package.Key.Prefix + name) + Bundle.Suffix), manifest, settings.At());
            }
        }
    }

    /// <summary>The names of the bundles, in every package, that depend on others.</summary>
    public static HashSet<string> DependentBundles(IEnumerable<SourceAsset> assets)
    {
        var bundles = assets.Where(asset => !asset.File.Package.IsBuiltIn && !asset.File.IsPrivate).ToLookup(KeyOf);
        return [.. bundles.Where(bundle => Dependencies(bundle.Key, bundles, [bundle.Key]).Any()).Select(bundle => bundle.Key.Name)];
    }

    private static BundleKey KeyOf(SourceAsset asset) =>
        new(asset.File.Package, Bundle.NameOf(asset.File.Package.Prefix + asset.File.BundlePath));

    private static bool IsShared(SourceAsset asset) => !asset.File.Package.IsBuiltIn && asset.File.Package.IsShared(asset.File);

    private static List<SourceAsset> Contents(IEnumerable<SourceAsset> own) =>
        Closure(own, link => !link.File.Package.IsBuiltIn && !IsShared(link));

    /// <summary>
    /// The list grows while the loop walks it, so links of links are reached too. If a links to b,
    /// and b to a and c, then starting from a gives a, b, c: the set refuses the second a, which
    /// also ends cycles. The own assets are kept without asking isCopied.
    /// </summary>
    private static List<SourceAsset> Closure(IEnumerable<SourceAsset> own, Func<SourceAsset, bool> isCopied)
    {
        var all = own.ToList();
        var seen = all.ToHashSet();
        for (var next = 0; next < all.Count; next++)
        {
            all.AddRange(all[next].Links.Where(link => isCopied(link) && seen.Add(link)));
        }

        return all;
    }

    /// <summary>
    /// Goes depth first through the shared assets that the contents link to, and gives the needs of
    /// a bundle before its own file name: if a needs b and b needs c, the result for a is c, b. The
    /// set is handed down through the recursion, so a bundle needed twice appears once. Callers put
    /// the starting bundle into it, which keeps that bundle from becoming its own dependency.
    /// </summary>
    private static IEnumerable<string> Dependencies(
        BundleKey bundle, ILookup<BundleKey, SourceAsset> bundles, HashSet<BundleKey> seen) =>
        Contents(bundles[bundle]).SelectMany(asset => asset.Links).Where(IsShared).Select(KeyOf).Where(seen.Add)
            .SelectMany(needed => Dependencies(needed, bundles, seen).Append(needed.Name + Bundle.Suffix));

    /// <summary>
    /// The manifest is wrapped as an archive with a single listed entry, in the same format as the
    /// bundles.
    /// </summary>
    private static byte[] BuildManifest(Package package, List<BundleRecord> records)
    {
        var writer = new ValueWriter();
        new ObjectEncoder(writer).WriteMembers(new BundleManifest { Bundles = records });
        const string Name = BundleManifest.AssetName;
        var entry =
            new ArchiveEntry($"{package.Name}:", Name, Name, PackedTypes.NameOf(typeof(BundleManifest)), true, writer.ToArray());
        return new Archive(package.Name, [entry]).ToBytes();
    }

    private static ArchiveEntry Entry(SourceAsset asset, string path, bool isListed) =>
        new(asset.Id, path, asset.Name, PackedTypes.NameOf(asset.Type), isListed, asset.Payload);

    /// <summary>
    /// Compared by value, which lets separately made keys meet in the lookup and in the sets.
    /// </summary>
    private readonly record struct BundleKey(Package Package, string Name);
}
