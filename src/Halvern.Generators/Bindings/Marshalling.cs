using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Halvern.Generators;

/// <summary>The expressions that read and push values on the stack <c>c</c>. The commonest types have direct calls.</summary>
internal static class Marshalling
{
    public static string Name(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Identifier(ISymbol member) =>
        SyntaxFacts.GetKeywordKind(member.Name) == SyntaxKind.None ? member.Name : $"@{member.Name}";

    public static bool IsReachable(INamedTypeSymbol? type) => type is null
        || (type.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal && !type.IsFileLocal
            && IsReachable(type.ContainingType));

    /// <summary>
    /// Why values of the type cannot cross, or null. A script can fill a read-only span and read any span, and hand the host a
    /// text where it lies.
    /// </summary>
    public static string? Obstacle(ITypeSymbol type, bool isInput) => type switch
    {
        IPointerTypeSymbol or IFunctionPointerTypeSymbol or IDynamicTypeSymbol => $"Lua has no form for '{type}'",
        IArrayTypeSymbol array => Obstacle(array.ElementType, isInput),
        _ when isInput && IsTextInPlace(type) => null,
        { IsRefLikeType: true } when SpanItem(type) is null || (isInput && type.Name != "ReadOnlySpan") =>
            $"'{type}' lives on the stack",
        _ when isInput && IsKeptText(type) => $"a script fills a '{type}' in place, so it can only be a field or a property",
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke }
            when invoke.ReturnsByRef || invoke.Parameters.Select(p => p.Type).Append(invoke.ReturnType).Any(IsUnboxable) =>
            $"a Lua function cannot stand for '{type}'",
        _ => null,
    };

    /// <summary>
    /// Whether the type is the engine's kept text: a script sets a member of it in place, as though it were a string, and reads
    /// it as one, so that a text that a script sets again and again makes no string.
    /// </summary>
    public static bool IsKeptText(ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "KeptText", ContainingNamespace: { Name: "Text", ContainingNamespace.Name: "Engine" } };

    public static ITypeSymbol? SpanItem(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsRefLikeType: true, Name: "Span" or "ReadOnlySpan", Arity: 1 } span
            ? span.TypeArguments[0]
            : null;

    /// <summary>A script's text that the host reads in place, without a string of its own.</summary>
    public static bool IsTextInPlace(ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "ScriptText", ContainingNamespace: { Name: "Lua", ContainingNamespace.Name: "Halvern" } };

    /// <summary>The type by which overloads are told apart.</summary>
    public static string SignatureName(ITypeSymbol type) => SpanItem(type) switch
    {
        null when IsTextInPlace(type) => "string",
        null when IsKeptText(type) => "string",
        null => Name(type),
        { SpecialType: SpecialType.System_Char } => "string",
        var item => $"{Name(item)}[]",
    };

    public static string Read(ITypeSymbol type, int index) => type.SpecialType switch
    {
        SpecialType.System_Boolean => $"c.Bool({index})",
        SpecialType.System_Int32 => $"c.Int({index})",
        SpecialType.System_Int64 => $"c.Long({index})",
        SpecialType.System_Single => $"c.Float({index})",
        SpecialType.System_Double => $"c.Double({index})",
        SpecialType.System_String => $"c.Text({index})",
        _ when IsTextInPlace(type) => $"c.TextInPlace({index})",
        _ when SpanItem(type) is not null => $"({Name(type)})c.Get<{SignatureName(type)}>({index})",
        _ => $"c.Get<{Name(type)}>({index})",
    };

    /// <summary>Reads a parameter, or takes its default when the script passed nothing or nil.</summary>
    public static string Read(IParameterSymbol parameter, int index)
    {
        var type = parameter.Type;
        string read = Read(type, index);
        object? fallback = parameter.HasExplicitDefaultValue ? parameter.ExplicitDefaultValue : null;
        bool nilGivesDefault = fallback is null
            ? type.IsReferenceType || type.IsRefLikeType || type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T
            : fallback is false && type.SpecialType == SpecialType.System_Boolean;
        return !parameter.IsOptional || nilGivesDefault ? read : $"c.Has({index}) ? {read} : ({Name(type)})({Literal(fallback)})";
    }

    public static string Push(ITypeSymbol type, string value) => type.SpecialType switch
    {
        SpecialType.System_Boolean => $"c.PushBool({value})",
        >= SpecialType.System_SByte and <= SpecialType.System_Int64 => $"c.PushLong({value})",
        SpecialType.System_Single or SpecialType.System_Double => $"c.PushDouble({value})",
        SpecialType.System_String => $"c.PushText({value})",
        _ when IsKeptText(type) => $"c.PushText({value})",
        _ when type.TypeKind == TypeKind.Enum => $"c.PushLong(unchecked((long){value}))",
        _ when SpanItem(type) is { } item =>
            $"c.PushObject({value}.To{(item.SpecialType == SpecialType.System_Char ? "String" : "Array")}())",
        _ when type.IsReferenceType => $"c.PushObject({value})",
        _ => $"c.Push({value})",
    };

    private static bool IsUnboxable(ITypeSymbol type) =>
        type.IsRefLikeType || type is IPointerTypeSymbol or IFunctionPointerTypeSymbol;

    private static string Literal(object? value) => value switch
    {
        null => "default",
        float number when float.IsNaN(number) || float.IsInfinity(number) => Literal((double)number),
        double.NaN => "double.NaN",
        double.PositiveInfinity => "double.PositiveInfinity",
        double.NegativeInfinity => "double.NegativeInfinity",
        float number => number.ToString("G9", CultureInfo.InvariantCulture) + "f",
        double number => number.ToString("G17", CultureInfo.InvariantCulture) + "d",
        decimal number => number.ToString(CultureInfo.InvariantCulture) + "m",
        _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false) ?? "default",
    };
}
