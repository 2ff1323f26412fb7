using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvern.Engine;

/// <summary>What the packer, the loader and the record serialiser agree on about types.</summary>
public static class PackedTypes
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<string, Type?> s_byName = new();
    private static readonly ConcurrentDictionary<Type, bool> s_plain = new();

    /// <summary>A class's name in packed data.</summary>
    public static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <summary>The key and value types of a dictionary; null for any other type.</summary>
    public static (Type Key, Type Value)? EntryOf(Type type) =>
        IsGeneric(type, typeof(Dictionary<,>)) || IsGeneric(type, typeof(OrderedDictionary<,>))
            ? (type.GenericTypeArguments[0], type.GenericTypeArguments[1])
            : null;

    /// <summary>Whether a value is nothing but its bytes: a number, an enum, or a struct of such.</summary>
    public static bool IsPlain(Type type) => s_plain.GetOrAdd(type, static type =>
        type.IsValueType && Nullable.GetUnderlyingType(type) is null && (type.IsPrimitive || type.IsEnum ||
            type.GetFields(AnyInstance).All(field => IsPlain(field.FieldType))));

    /// <summary>A new object with its defaults; blank when its class has no parameterless constructor.</summary>
    public static object Create(Type type) =>
        type.GetConstructor(AnyInstance, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null)
            : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>The items as the array or list type that a member declares.</summary>
    public static object Collect(Array items, Type type) => type.IsArray ? items : Activator.CreateInstance(type, [items])!;

    /// <summary>The class of a name. Bundles are downloaded, so it has to be of the kind that is expected in its place.</summary>
    internal static Type Find(string name, Type expected)
    {
        var type = s_byName.GetOrAdd(name, static name => Type.GetType(name, throwOnError: false));
        return type is { IsAbstract: false } && expected != typeof(object) && expected.IsAssignableFrom(type)
            ? type
            : throw new InvalidDataException($"There is no {expected.Name} class '{name}'.");
    }

    internal static Span<byte> MemoryOf(Array items) =>
        MemoryMarshal.CreateSpan(
            ref MemoryMarshal.GetArrayDataReference(items), items.Length * SizeOf(items.GetType().GetElementType()!));

    internal static int SizeOf(Type type) =>
        IsPlain(type)
            ? RuntimeHelpers.SizeOf(type.TypeHandle)
            : throw new InvalidDataException($"{type.Name} is not plain data.");

    private static bool IsGeneric(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;
}
