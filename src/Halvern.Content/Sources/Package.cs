using System.IO.Enumeration;

namespace Halvern.Content;

/// <summary>
/// A top folder of the content: the built-in resources, or one download package with its optional settings file.
/// </summary>
internal sealed class Package(string name, string folder)
{
    public const string BuiltInName = "builtin";
    public const string SettingsFile = "_package.yaml";

    private string[] _shared = [];
    private string[] _loose = [];

    public string Name { get; } = name;

    public string Folder { get; } = folder;

    public bool IsBuiltIn => Name == BuiltInName;

    /// <summary>What every file name of the package starts with.</summary>
    public string Prefix { get; private set; } = "";

    /// <summary>Whether other bundles depend on the file's bundle instead of carrying a copy of what they use of it.</summary>
    public bool IsShared(SourceFile file) => !file.IsPrivate && Matches(_shared, file);

    /// <summary>Whether the file is delivered as it is instead of in a bundle.</summary>
    public bool IsLoose(SourceFile file) => Matches(_loose, file);

    public void ReadSettings()
    {
        var file = new SourceFile(Path.Combine(Folder, SettingsFile), this, "", "");
        if (File.Exists(file.FullPath))
        {
            var settings = file.ReadYaml().AsMap().Allow("prefix", "shared", "loose");
            Prefix = settings.Get("prefix", "");
            _shared = settings.Get<string[]>("shared", []);
            _loose = settings.Get<string[]>("loose", []);
        }
    }

    private static bool Matches(string[] patterns, SourceFile file) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, file.AssetPath));
}
