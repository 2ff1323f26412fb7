namespace Halvern.Lua;

/// <summary>Short names of host types for error texts: <c>List&lt;Int32&gt;</c>.</summary>
internal static class TypeNames
{
    public static string Of(Type type) => type.IsConstructedGenericType
        ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GenericTypeArguments.Select(Of))}>"
        : type.Name;
}
