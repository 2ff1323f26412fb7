using System.IO.Enumeration;

namespace Halvern.Content;

/// <summary>
/// A top folder of the content: the built-in resources, or one download package with its optional settings file.
/// </summary>
internal sealed class Package(string name, string folder)
{
    public const string BuiltInName = "builtin";
    public const string SettingsFile = "_package.yaml";
    public const int FirstVersion = 1;

    private string[] _force = [];
    private string[] _onDemand = [];
    private string[] _shipped = [];
    private string[] _zipped = [];
    private string[] _shared = [];
    private string[] _loose = [];

    public string Name { get; } = name;

    public string Folder { get; } = folder;

    /// <summary>The name without the "@2" of a later version's folder.</summary>
    public string PublishedName => Name.Split('@')[0];

    public int Version => Name.Split('@') is [_, var suffix] && int.TryParse(suffix, out var version) ? version : FirstVersion;

    public bool IsBuiltIn => Name == BuiltInName;

    /// <summary>The name under which the package also carries its manifest as one of its files, or empty.</summary>
    public string ManifestName { get; private set; } = "";

    /// <summary>What every file name of the package starts with.</summary>
    public string Prefix { get; private set; } = "";

    /// <summary>Whether other bundles depend on the file's bundle instead of carrying a copy of what they use of it.</summary>
    public bool IsShared(SourceFile file) => !file.IsPrivate && Matches(_shared, file);

    /// <summary>Whether the file is delivered as it is instead of in a bundle.</summary>
    public bool IsLoose(SourceFile file) => Matches(_loose, file);

    /// <summary>How one of the package's packed files, named with "%", reaches the device.</summary>
    public Delivery DeliveryOf(string fileName) =>
        MatchesPacked(_shipped, fileName) ? Delivery.Shipped
        : MatchesPacked(_force, fileName) ? Delivery.Force
        : MatchesPacked(_onDemand, fileName) ? Delivery.OnDemand
        : Delivery.Archive;

    public bool IsZipped(string fileName) => MatchesPacked(_zipped, fileName);

    public void ReadSettings()
    {
        var file = new SourceFile(Path.Combine(Folder, SettingsFile), this, "", "");
        if (File.Exists(file.FullPath))
        {
            var settings = file.ReadYaml().AsMap().Allow("prefix", "manifest", "shared", "loose", "force", "on_demand", "shipped", "zipped");
            Prefix = settings.Get("prefix", "");
            ManifestName = settings.Get("manifest", "");
            _shared = settings.Get<string[]>("shared", []);
            _force = settings.Get<string[]>("force", []);
            _onDemand = settings.Get<string[]>("on_demand", []);
            _shipped = settings.Get<string[]>("shipped", []);
            _zipped = settings.Get<string[]>("zipped", []);
            _loose = settings.Get<string[]>("loose", []);
        }
    }

    private static bool Matches(string[] patterns, SourceFile file) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, file.AssetPath));

    private bool MatchesPacked(string[] patterns, string fileName)
    {
        var path = Path.ChangeExtension(fileName[Math.Min(Prefix.Length, fileName.Length)..], null).Replace('%', '/');
        return patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, path));
    }
}
