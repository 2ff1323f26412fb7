/*
 * Rebuilds one asset or one tree of objects from a payload that is read strictly forwards. Every
 * value must be consumed in full even when it is not wanted, or all later reads would start at the
 * wrong place. ReadAsset and ReadTemplate announce their object and then fill it through
 * ReadMembers, which calls ReadValue, which in turn comes back for nested records. Links to other
 * assets go through the store and may load them on the spot; links inside a template are indexes
 * into _objects. Exceptions are left to AssetStore, which logs them and drops the entry. A reader
 * serves a single payload.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Halvern.Engine;

/// <summary>
/// Makes one asset or template of its payload (see <see cref="ValueWriter"/>): first the objects, then their values.
/// </summary>
internal sealed class AssetReader(ByteReader bytes, AssetStore store)
{
    /// <summary>
    /// Turns endless nesting in bad data into an exception that can be caught, which a stack
    /// overflow cannot. A linked asset has its own reader and counts from zero.
    /// </summary>
    private const int DeepestNesting = 200;

    /// <summary>
    /// In stored order, with the root first. Parents and inner links are positions in this list, so
    /// the order must not change.
    /// </summary>
    private readonly List<(SceneObject Object, Component[] Components)> _objects = [];
    private int _depth;

    /// <summary>The assets that were written out in place of a reference. They go when their owner goes.</summary>
    public List<Asset> InlineAssets { get; } = [];

    /// <param name="type">The class of the asset.</param>
    /// <param name="name">The asset's name.</param>
    /// <param name="announce">Gets the asset as early as can be, so that what it refers to can refer back to it.</param>
    public Asset ReadAsset(Type type, string name, Action<Asset> announce)
    {
        var asset = (Asset)PackedTypes.Create(type);
        asset.Name = name;
        // If A refers to B and B back to A, B's link finds this object already loaded instead of
        // reading it again without end. B may then see A with only some members set.
        announce(asset);
        ReadMembers(asset);
        return asset;
    }

    /// <param name="announce">Gets the root before any member is read.</param>
    public SceneObject ReadTemplate(Action<SceneObject> announce)
    {
        // The whole tree and its components are made before any member is read, because a member
        // may link to an object that comes later.
        for (var left = bytes.ReadLength(); left > 0; left--)
        {
            _objects.Add(CreateObject());
        }

        announce(_objects[0].Object);
        // Member values follow in the order in which the components were created, with nothing to
        // mark whose they are.
        foreach (var component in _objects.SelectMany(entry => entry.Components))
        {
            ReadMembers(component);
        }

        return _objects[0].Object;
    }

    private (SceneObject, Component[]) CreateObject()
    {
        var created = SceneObject.CreateTemplate(bytes.ReadName());
        // Stored for the root as well, where it is read but not used. For the others it is the
        // index of an object already made, so parents come before their children.
        var parent = bytes.ReadCount();
        if (_objects.Count > 0)
        {
            created.Transform.SetParent(_objects[parent].Object.Transform, false);
        }

        created.SetActive(bytes.ReadCount() != 0);
        created.Layer = bytes.ReadCount();
        // An empty tag leaves the one the new object already has.
        if (bytes.ReadName() is not "" and var tag)
        {
            created.Tag = tag;
        }

        created.Transform.LocalPosition = bytes.Read<Vector3>();
        created.Transform.LocalRotation = bytes.Read<Quaternion>();
        created.Transform.LocalScale = bytes.Read<Vector3>();
        var components = new Component[bytes.ReadLength()];
        for (var index = 0; index < components.Length; index++)
        {
            components[index] = created.AddComponent(PackedTypes.Find(bytes.ReadName(), typeof(Component)));
        }

        return (created, components);
    }

    /// <summary>
    /// Sets the stored members. Without a target, or for a member that the class no longer has, they are passed over.
    /// </summary>
    private object? ReadMembers(object? target)
    {
        for (var left = bytes.ReadLength(); left > 0; left--)
        {
            var name = bytes.ReadName();
            // Members are matched by name, so their stored order is free. One that is not found
            // has no type, and ReadValue then only moves past its value.
            var member = target is null ? null : SavedMembers.Find(target.GetType(), name);
            var value = ReadValue(member?.Type);
            member?.SetValue(target!, value);
        }

        (target as IRecordCallbacks)?.AfterLoad();
        return target;
    }

    /// <summary>The next value as a type; with no type it is only passed over.</summary>
    private object? ReadValue(Type? type)
    {
        // The 200th level still passes; the 201st throws.
        if (++_depth > DeepestNesting)
        {
            throw new InvalidDataException("Values are nested too deeply.");
        }

        // An int? member is read as int, since a boxed int can be assigned to it.
        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        // An unknown tag has to throw: its length is unknown, so it cannot be passed over.
        var value = bytes.Read<ValueTag>() switch
        {
            ValueTag.Null => null,
            ValueTag.False => false,
            ValueTag.True => true,
            ValueTag.Integer => AsNumber(bytes.Read<long>(), type),
            ValueTag.Real => AsNumber(bytes.Read<double>(), type),
            ValueTag.Text => bytes.ReadName(),
            ValueTag.Memory => ReadMemory(type),
            ValueTag.List => ReadList(type),
            ValueTag.Map => ReadMap(type),
            ValueTag.Record => ReadRecord(type),
            ValueTag.AssetLink => ReadAssetLink(type),
            ValueTag.InnerLink => ReadInnerLink(type),
            var tag => throw new InvalidDataException($"Unknown value tag {tag}."),
        };
        _depth--;
        return value;
    }

    /// <summary>
    /// Convert checks the range and rounds: 300 for a byte member throws, and 2.5 for an int member
    /// gives 2.
    /// </summary>
    private static object? AsNumber(object number, Type? type) =>
        type is null ? null
            : type.IsEnum ? Enum.ToObject(type, number)
            : Convert.ChangeType(number, type, CultureInfo.InvariantCulture);

    private object? ReadMemory(Type? type)
    {
        var memory = bytes.ReadBytes();
        if (type is null)
        {
            return null;
        }

        var element = SavedMembers.ElementType(type) ?? type;
        // With elements of 12 bytes, 24 bytes make two items and 26 leave an excess of 2, which is
        // refused. A type that is its own element is a single value and must fill exactly one
        // item.
        var (count, excess) = Math.DivRem(memory.Count, PackedTypes.SizeOf(element));
        if (excess != 0 || (element == type && count != 1))
        {
            throw new InvalidDataException($"The size of {element.Name} has changed.");
        }

        var items = Array.CreateInstance(element, count);
        memory.AsSpan().CopyTo(PackedTypes.MemoryOf(items));
        return element == type ? items.GetValue(0) : PackedTypes.Collect(items, type);
    }

    private object? ReadList(Type? type)
    {
        var element = type is null
            ? null
            : SavedMembers.ElementType(type) ?? throw new InvalidDataException($"{type.Name} is no list.");
        // ReadLength refuses a count above the bytes left, which bounds this array. Without a type
        // the items are read as nulls and dropped.
        var items = Array.CreateInstance(element ?? typeof(object), bytes.ReadLength());
        for (var index = 0; index < items.Length; index++)
        {
            items.SetValue(ReadValue(element), index);
        }

        return type is null ? null : PackedTypes.Collect(items, type);
    }

    private IDictionary? ReadMap(Type? type)
    {
        (Type Key, Type Value)? entry = type is null
            ? null
            : PackedTypes.EntryOf(type) ?? throw new InvalidDataException($"{type.Name} is no map.");
        var map = type is null ? null : (IDictionary)PackedTypes.Create(type);
        for (var left = bytes.ReadLength(); left > 0; left--)
        {
            // The key is read before its value. A key that occurs twice keeps the later value.
            var (key, value) = (ReadValue(entry?.Key), ReadValue(entry?.Value));
            map?[key!] = value;
        }

        return map;
    }

    private object? ReadRecord(Type? declared)
    {
        // Read before the test for a type, because the name is in the data either way.
        var typeName = bytes.ReadName();
        if (declared is null)
        {
            return ReadMembers(null);
        }

        var type = typeName == "" ? declared : PackedTypes.Find(typeName, declared);
        // An asset written in place has no id or name; it joins InlineAssets so that the store can
        // destroy it with its owner. Other records, structs among them, are filled in their box,
        // which is what ReadMembers returns.
        return type.IsSubclassOf(typeof(Asset)) ? ReadAsset(type, "", InlineAssets.Add) : ReadMembers(PackedTypes.Create(type));
    }

    private EngineObject? ReadAssetLink(Type? type)
    {
        var id = bytes.ReadName();
        // A link that is passed over is not followed, so it loads nothing and logs nothing.
        return type is null ? null : AsLinked(store.Follow(id), type);
    }

    private EngineObject? ReadInnerLink(Type? type)
    {
        // The second number is 0 for the object itself and otherwise counts its components from 1:
        // the pair 2, 3 means components[2] of _objects[2].
        var (target, components) = _objects[bytes.ReadCount()];
        var component = bytes.ReadCount();
        return type is null ? null : component > 0 ? components[component - 1] : AsLinked(target, type);
    }

    /// <summary>
    /// A Transform is taken from the object directly. The rest is left to AssetStore.As, which can
    /// find a component on the object and gives null where the type does not fit.
    /// </summary>
    private static EngineObject? AsLinked(EngineObject? target, Type type) =>
        type == typeof(Transform) && target is SceneObject owner ? owner.Transform : AssetStore.As(target, type);
}
