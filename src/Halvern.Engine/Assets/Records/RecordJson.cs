using System.Text.Json;

namespace Halvern.Engine;

/// <summary>
/// Plain records as JSON text and back: the saved members by name, in declaration order, with enums as numbers and
/// <see cref="IRecordCallbacks"/> honoured. References to engine objects are left out. Usable from any thread.
/// </summary>
public static class RecordJson
{
    /// <summary>The record's text. A missing text or list is written as an empty one; a null record gives empty text.</summary>
    public static string ToJson(object? record, bool indented = false) =>
        record is null ? "" : RecordJsonWriter.Write(record, indented);

    /// <summary>
    /// A new record. Members that the text lacks, or gives as another kind, keep their defaults. Blank text gives none.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static T? FromJson<T>(string? json) => FromJson(json, typeof(T)) is T record ? record : default;

    /// <inheritdoc cref="FromJson{T}"/>
    public static object? FromJson(string? json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : RecordJsonReader.Read(json, PackedTypes.Create(type));

    /// <summary>
    /// The library's vectors have fields X, Y, Z and W, and the engine's small structs follow it; JSON has them in lower case.
    /// </summary>
    internal static string KeyOf(Type owner, SavedMember member) =>
        owner.IsValueType && owner.Namespace is "System.Numerics" or "Halvern.Engine"
            ? JsonNamingPolicy.CamelCase.ConvertName(member.Name)
            : member.Name;

    internal static IEnumerable<SavedMember> MembersOf(Type type) =>
        SavedMembers.Of(type)
            .Where(member => !(SavedMembers.ElementType(member.Type) ?? member.Type).IsAssignableTo(typeof(EngineObject)));
}
