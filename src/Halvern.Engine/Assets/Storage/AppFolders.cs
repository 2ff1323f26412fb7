using Halvern.Engine.Video;

namespace Halvern.Engine;

/// <summary>Where the application's files are. Every path is absolute, uses "/" and has none at its end.</summary>
[LuaExport]
public static class AppFolders
{
    /// <summary>The folder below <see cref="Application"/> that holds <see cref="Streaming"/>.</summary>
    [LuaHidden]
    public const string StreamingFolderName = "streaming";

    /// <summary>The installed application: the packer's output. Read-only.</summary>
    public static string Application { get; private set; } = Normalise(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Files shipped with the application as they are. Read-only.</summary>
    public static string Streaming => $"{Application}/{StreamingFolderName}";

    /// <summary>The player's files, kept between runs.</summary>
    public static string Persistent { get; private set; } = Normalise(DefaultPersistent);

    /// <summary>The folder in the user's profile that serves as <see cref="Persistent"/> unless the host names another.</summary>
    [LuaHidden]
    public static string DefaultPersistent => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "halvern");

    /// <summary>
    /// Moves the application to other folders, forgets what was read from the former ones and clears what kills left of the
    /// engine's own writes in the new one.
    /// </summary>
    [LuaHidden]
    public static void Configure(string application, string persistent)
    {
        Application = Normalise(application);
        Persistent = Normalise(persistent);
        Directory.CreateDirectory(Persistent);
        Preferences.Forget();
        BuiltIn.Forget();
        VideoClip.ClearLeftovers();
    }

    /// <summary>The files of a folder, sorted by name so that no file system's order shows; none for a missing folder.</summary>
    public static string[] ListFiles(string folder, string pattern = "*", bool recursive = false)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        return [.. files.Select(file => file.Replace('\\', '/')).Order(StringComparer.Ordinal)];
    }

    private static string Normalise(string path) => Path.GetFullPath(path).Replace('\\', '/').TrimEnd('/');
}
