namespace Halvern.Engine;

/// <summary>
/// An open file of assets. Its name is its path with "%" for "/", without the suffix; the assets' names ignore case.
/// A missing or damaged file gives null and one log line. It is held in memory, so the file may be replaced or opened again.
/// </summary>
[LuaExport]
public sealed class Bundle : Asset
{
    public const string Suffix = ".assetbundle";

    private static readonly List<Bundle> s_opened = [];

    private AssetStore _store;

    static Bundle() => FrameLoop.Resetting += s_opened.Clear;

    private Bundle(Archive archive)
    {
        _store = new AssetStore(archive);
        Name = archive.Name;
        s_opened.Add(this);
    }

    /// <summary>The names of the assets, in the bundle's order.</summary>
    public string[] AssetNames =>
        [.. _store.Archive.Entries.Where(entry => entry.IsListed).Select(entry => entry.Path).Distinct()];

    /// <summary>The name of the bundle of a resource path.</summary>
    public static string NameOf(string path) => path.ToLowerInvariant().Replace('/', '%');

    /// <summary>Opens a file, given by its path or a local URL.</summary>
    public static Bundle? Open(string path) => From(Archive.TryRead(UrlLoader.LocalPath(path) ?? path));

    public static Bundle? OpenBytes(byte[] bytes) => From(Archive.TryParse(bytes, "memory"));

    public static BundleRequest OpenAsync(string path) =>
        new(report => Archive.TryRead(UrlLoader.LocalPath(path) ?? path, report));

    /// <summary>Opens a file in the background; <paramref name="failed"/> runs where the request is first found to hold none.</summary>
    [LuaHidden]
    public static BundleRequest OpenAsync(string path, Action failed) =>
        new(report => Archive.TryRead(UrlLoader.LocalPath(path) ?? path, report), failed);

    public static BundleRequest OpenBytesAsync(byte[] bytes) => new(_ => Archive.TryParse(bytes, "memory"));

    /// <summary>Closes every open bundle.</summary>
    public static void UnloadAll(bool destroyAssets)
    {
        foreach (var bundle in s_opened.ToArray())
        {
            bundle.Unload(destroyAssets);
        }
    }

    public bool Contains(string name) => _store.Archive.Named(name).Any();

    [LuaHidden]
    public T? Load<T>(string name) where T : EngineObject => Load(name, typeof(T)) as T;

    public EngineObject? Load(string name) => Load(name, typeof(EngineObject));

    /// <summary>
    /// The asset of a name and type, the same object each time; null when there is none or the bundle is closed.
    /// </summary>
    public EngineObject? Load(string name, Type type) => _store.Load(name, type);

    public AssetRequest LoadAsync(string name) => LoadAsync(name, typeof(EngineObject));

    public AssetRequest LoadAsync(string name, Type type) => new(() => Load(name, type));

    public EngineObject[] LoadAll() => LoadAll<EngineObject>();

    [LuaHidden]
    public T[] LoadAll<T>() where T : EngineObject => [.. _store.LoadAll(_ => true, typeof(T)).OfType<T>()];

    /// <summary>Closes the bundle. The assets loaded from it are destroyed with it, or live on without it.</summary>
    public void Unload(bool destroyAssets)
    {
        if (destroyAssets)
        {
            _store.DestroyLoaded();
        }

        DestroyNow();
    }

    internal static Bundle? From(Archive? archive) => archive is null ? null : new Bundle(archive);

    /// <summary>The open bundle that holds an asset which another bundle refers to.</summary>
    internal static AssetStore? StoreHolding(string id) =>
        s_opened.Select(bundle => bundle._store).LastOrDefault(store => store.Archive.WithId(id) is not null);

    internal static void LoosenAll() => s_opened.ForEach(bundle => bundle._store.Loosen());

    protected override void OnDestroy()
    {
        s_opened.Remove(this);
        _store = new AssetStore(Archive.Empty);
    }
}
