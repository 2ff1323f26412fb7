using System.Collections.Concurrent;
using System.Reflection;

namespace Halvern.Engine;

/// <summary>Decides which members of a component, an asset or a record belong to its stored form.</summary>
public static class SavedMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SavedMember[]> s_known = new();

    /// <summary>
    /// The writable public fields of a storable type and the members marked <see cref="SavedAttribute"/>: base class
    /// first, and within a class the fields, then the properties, each in declaration order.
    /// </summary>
    public static IReadOnlyList<SavedMember> Of(Type type) => s_known.GetOrAdd(type, static type => [.. Collect(type)]);

    /// <summary>The saved member of exactly that name, or null.</summary>
    public static SavedMember? Find(Type type, string name) => Of(type).LastOrDefault(member => member.Name == name);

    /// <summary>Values, texts, engine objects, records, and arrays and lists of these. Not delegates, maps or <c>object</c>.</summary>
    public static bool IsStorable(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type)
        || (ElementType(type) is { } element && IsStorable(element));

    /// <summary>A class of ours that is, or derives from one that is, marked <see cref="SerializableAttribute"/>.</summary>
    public static bool IsRecord(Type? type)
    {
        for (; type is { IsClass: true, IsArray: false } && !IsFromBaseLibrary(type); type = type.BaseType)
        {
            if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
            {
                return !type.IsAssignableTo(typeof(EngineObject));
            }
        }

        return false;
    }

    /// <summary>The item type of a one-dimensional array or a list, else null.</summary>
    public static Type? ElementType(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static bool IsFromBaseLibrary(Type type) => type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;

    private static IEnumerable<SavedMember> Collect(Type type)
    {
        var inherited = type.BaseType is { } baseType ? Of(baseType) : [];
        var fields = type.GetFields(Declared).Where(IsSaved).OrderBy(field => field.MetadataToken);
        var properties = type.GetProperties(Declared)
            .Where(property => property.IsDefined(typeof(SavedAttribute), inherit: false))
            .OrderBy(property => property.MetadataToken);

        return inherited
            .Concat(fields.Select(field => new SavedMember(field, field.FieldType)))
            .Concat(properties.Select(property => new SavedMember(property, property.PropertyType)));
    }

    private static bool IsSaved(FieldInfo field) =>
        field.IsDefined(typeof(SavedAttribute))
        || (field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(NonSerializedAttribute))
            && IsStorable(field.FieldType));
}
