namespace Halvern.Engine;

/// <summary>
/// The resources packed into the application. A path is the source file's without its extension (scripts keep ".lua") and
/// ignores case. Loading twice gives the same object; a missing resource gives null.
/// </summary>
[LuaExport]
public static class BuiltIn
{
    /// <summary>The archive's name in the application folder.</summary>
    [LuaHidden]
    public const string FileName = "builtin.archive";

    private static readonly Dictionary<string, EngineObject> s_added = new(StringComparer.OrdinalIgnoreCase);
    private static AssetStore? s_store;

    static BuiltIn() => FrameLoop.Resetting += Forget;

    internal static AssetStore Store => s_store ??= new AssetStore(Open() ?? Archive.Empty);

    public static bool Contains(string path) => s_added.ContainsKey(path) || Store.Archive.Named(Tidy(path)).Any();

    /// <summary>The resource of a type. For a component type it is the component on the root of a template.</summary>
    [LuaHidden]
    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    public static EngineObject? Load(string path, Type type)
    {
        path = Tidy(path);
        return s_added.TryGetValue(path, out var added) ? AssetStore.As(added, type) : Store.Load(path, type);
    }

    /// <summary>The text of a text resource, or null.</summary>
    public static string? LoadText(string path) => Load(path, typeof(TextAsset)) is TextAsset asset ? asset.Text : null;

    public static AssetRequest LoadAsync(string path) => LoadAsync(path, typeof(EngineObject));

    public static AssetRequest LoadAsync(string path, Type type) => new(() => Load(path, type));

    /// <summary>Every resource of a type in a folder and below it, or at that very path, in the order of their paths.</summary>
    [LuaHidden]
    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        folder = Tidy(folder);
        bool Within(string path) =>
            folder.Length == 0 || (path + "/").StartsWith(folder + "/", StringComparison.OrdinalIgnoreCase);

        var added = s_added.Keys.Where(Within).Order(StringComparer.OrdinalIgnoreCase).Select(Load<T>);
        return [.. Store.LoadAll(Within, typeof(T)).Concat(added).OfType<T>()];
    }

    /// <summary>Serves an object made in code under a path, ahead of the packed resources, until the engine is reset.</summary>
    [LuaHidden]
    public static void Add(string path, EngineObject resource) => s_added[Tidy(path)] = resource;

    /// <summary>
    /// Frees an asset, wherever it was loaded from; the next load reads it afresh. Templates stay, and so does an asset
    /// that another built-in resource refers to.
    /// </summary>
    public static void Unload(EngineObject? asset)
    {
        if (asset.IsAlive() && asset is Asset && !Store.IsReferredTo(asset) && !s_added.ContainsValue(asset))
        {
            asset.DestroyNow();
        }
    }

    /// <summary>Lets go of every loaded resource, so that those nobody else holds are collected.</summary>
    public static void UnloadUnused()
    {
        Store.Loosen();
        Bundle.LoosenAll();
    }

    internal static void Forget()
    {
        s_added.Clear();
        s_store = null;
    }

    private static Archive? Open()
    {
        var path = $"{AppFolders.Application}/{FileName}";
        return File.Exists(path) ? Archive.TryRead(path) : null;
    }

    private static string Tidy(string path) => path.Replace("//", "/").Trim('/');
}
