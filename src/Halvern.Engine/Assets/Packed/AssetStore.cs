using System.Runtime.CompilerServices;
using Halvern.Engine.Rendering;

namespace Halvern.Engine;

/// <summary>The objects loaded from one archive. Each entry is read once and stays the same object while it lives.</summary>
internal sealed class AssetStore(Archive archive)
{
    private readonly Dictionary<string, WeakReference<EngineObject>> _loaded = [];
    private readonly ConditionalWeakTable<EngineObject, List<Asset>> _inlineAssets = [];
    private readonly HashSet<string> _referredTo = [];

    /// <summary>Keeps what was loaded from being collected until <see cref="Loosen"/>.</summary>
    private readonly Dictionary<string, EngineObject> _held = [];

    public Archive Archive { get; } = archive;

    /// <summary>The object as a type; a template also stands for the components on its root.</summary>
    public static EngineObject? As(EngineObject? loaded, Type type) =>
        !loaded.IsAlive() ? null
        : type.IsInstanceOfType(loaded) ? loaded
        : loaded is SceneObject template && type.IsAssignableTo(typeof(Component)) ? template.GetComponent(type)
        : null;

    public EngineObject? Load(string path, Type type) => Load(Archive.Named(path), type).FirstOrDefault();

    public IEnumerable<EngineObject> LoadAll(Func<string, bool> pathFilter, Type type) =>
        Load(Archive.Entries.Where(entry => entry.IsListed && pathFilter(entry.Path)), type);

    /// <summary>The target of a reference: in this archive, else built in, else in an open bundle.</summary>
    public EngineObject? Follow(string id)
    {
        var home = Archive.WithId(id) is not null ? this
            : BuiltIn.Store.Archive.WithId(id) is not null ? BuiltIn.Store
            : Bundle.StoreHolding(id);
        if (home?.Archive.WithId(id) is not { } entry)
        {
            return Substitute(id);
        }

        home._referredTo.Add(id);
        return home.Load(entry, typeof(EngineObject));
    }

    public bool IsReferredTo(EngineObject asset) => _referredTo.Any(id => ReferenceEquals(Loaded(id), asset));

    public void Loosen() => _held.Clear();

    public void DestroyLoaded()
    {
        foreach (var id in _loaded.Keys.ToArray())
        {
            Destroy(id);
        }
    }

    /// <summary>The sprites of an atlas can be bound late; any other asset has to be at hand.</summary>
    private Sprite? Substitute(string id)
    {
        if (id.Split(':', '/', '#', '|') is [.., var atlas, var name, nameof(Sprite)] && id.Contains('#')
            && SpriteAtlas.RequestSprite(atlas, name) is var sprite && sprite.IsAlive())
        {
            return sprite;
        }

        Log.Error($"[Assets] '{Archive.Name}' refers to {id}, whose bundle is not open.");
        return null;
    }

    private IEnumerable<EngineObject> Load(IEnumerable<ArchiveEntry> entries, Type type) =>
        entries.Select(entry => Load(entry, type)).OfType<EngineObject>();

    private EngineObject? Load(ArchiveEntry entry, Type wanted)
    {
        try
        {
            var type = PackedTypes.Find(entry.TypeName, typeof(EngineObject));
            if (!type.IsAssignableTo(wanted) && !(type == typeof(SceneObject) && wanted.IsAssignableTo(typeof(Component))))
            {
                return null;
            }

            var loaded = Loaded(entry.Id);
            return As(_held[entry.Id] = loaded.IsAlive() ? loaded : Read(entry, type), wanted);
        }
        catch (Exception error)
        {
            // Setters and callbacks of any class run in here, so a bad value may surface as any exception.
            Log.Error($"[Assets] Cannot load {entry.Id} from '{Archive.Name}'. {error.GetBaseException().Message}");
            Destroy(entry.Id);
            return null;
        }
    }

    private EngineObject Read(ArchiveEntry entry, Type type)
    {
        var reader = new AssetReader(new ByteReader(entry.Payload), this);
        return type == typeof(SceneObject) ? reader.ReadTemplate(Remember) : reader.ReadAsset(type, entry.Name, Remember);

        void Remember(EngineObject created)
        {
            _loaded[entry.Id] = new WeakReference<EngineObject>(created);
            _inlineAssets.Add(created, reader.InlineAssets);
        }
    }

    private EngineObject? Loaded(string id) =>
        _loaded.TryGetValue(id, out var weak) && weak.TryGetTarget(out var loaded) ? loaded : null;

    private void Destroy(string id)
    {
        if (Loaded(id) is var loaded && loaded.IsAlive() && _inlineAssets.TryGetValue(loaded, out var inline))
        {
            inline.ForEach(asset => asset.DestroyNow());
            loaded.DestroyNow();
        }

        _loaded.Remove(id);
        _held.Remove(id);
    }
}
