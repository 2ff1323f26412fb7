/*
 * Answers questions about symbols for the rest of the generator: what is exported, and under which
 * names. IsRoot and IsVisibleNested divide the types so that a nested one is bound once, with its
 * enclosing export, and RootsIn applies this to a whole assembly. LuaName makes the name that
 * scripts use and HostName the key for the look-up at run time; both build on NamespacePrefix.
 */
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

/// <summary>Which types are exported, and what they are called in Lua and at run time.</summary>
internal static class Exports
{
    public const string ExportAttribute = "Halvern.Engine.LuaExportAttribute";

    /// <summary>Marked, or a public type inside an exported one.</summary>
    public static bool IsExported(INamedTypeSymbol type) =>
        Has(type, "LuaExportAttribute") || (IsVisibleNested(type) && IsExported(type.ContainingType));

    /// <summary>Exported in its own right, so that no enclosing type's binding includes it.</summary>
    public static bool IsRoot(INamedTypeSymbol type) =>
        Has(type, "LuaExportAttribute") && !(IsVisibleNested(type) && IsExported(type.ContainingType));

    /// <summary>
    /// Delegates are left out here, so a delegate type nested in an exported type gets no name of
    /// its own in Lua.
    /// </summary>
    public static bool IsVisibleNested(INamedTypeSymbol type) =>
        type is { ContainingType: not null, CanBeReferencedByName: true, TypeKind: not TypeKind.Delegate } && IsVisible(type);

    public static bool IsVisible(ISymbol member) => member.DeclaredAccessibility == Accessibility.Public
        && !member.GetAttributes()
            .Any(attribute => attribute.AttributeClass?.Name == "LuaHiddenAttribute" || IsForbidden(attribute));

    /// <summary>
    /// Compares the simple name without its namespace, and looks at the symbol itself, not at its
    /// bases.
    /// </summary>
    public static bool Has(ISymbol symbol, string attributeName) =>
        symbol.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == attributeName);

    /// <summary>
    /// An array has no containing assembly; both tests then give false.
    /// </summary>
    public static bool IsOfBaseLibrary(ITypeSymbol type) =>
        type.ContainingAssembly?.Name is "mscorlib" or "netstandard" or "System"
        || type.ContainingAssembly?.Name.StartsWith("System.", StringComparison.Ordinal) == true;

    /// <summary>
    /// The search goes on inside a root too, because a marked type in it that is hidden from its
    /// binding is a root itself. Types that are not public are skipped with all that they contain.
    /// </summary>
    public static IEnumerable<INamedTypeSymbol> RootsIn(INamespaceOrTypeSymbol container)
    {
        var inner = container is INamespaceSymbol space ? space.GetNamespaceMembers().SelectMany(RootsIn) : [];
        return container.GetTypeMembers()
            .Where(type => type.DeclaredAccessibility == Accessibility.Public)
            .SelectMany(type => IsRoot(type) ? RootsIn(type).Prepend(type) : RootsIn(type))
            .Concat(inner);
    }

    /// <summary>
    /// Halvern.Engine.Video.Clip becomes Engine.Clip, Halvern.Tools.Clip becomes Clip, and
    /// Other.Clip keeps its full name. A nested type follows its outer type after a dot.
    /// </summary>
    public static string LuaName(INamedTypeSymbol type)
    {
        if (type.ContainingType is { } outer)
        {
            return $"{LuaName(outer)}.{type.Name}";
        }

        string space = NamespacePrefix(type);
        bool IsUnder(string root) => space.StartsWith(root, StringComparison.Ordinal);
        string prefix = IsUnder("Halvern.Engine.") || IsUnder("Halvern.Widgets.") ? "Engine." : IsUnder("Halvern.") ? "" : space;
        return prefix + type.Name;
    }

    /// <summary>
    /// The name as <see cref="Type.ToString"/> prints it, by which the run time finds the binding of an object.
    /// </summary>
    public static string HostName(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
        {
            return $"{HostName(array.ElementType)}[{new string(',', array.Rank - 1)}]";
        }

        var arguments = new List<ITypeSymbol>();
        string name = type.MetadataName;
        // Goes outwards and puts outer arguments first, since reflection prints them in one list
        // at the end: the enumerator of a Dictionary of string to int gives
        // System.Collections.Generic.Dictionary`2+Enumerator[System.String,System.Int32].
        for (var level = type as INamedTypeSymbol; level is not null; level = level.ContainingType)
        {
            arguments.InsertRange(0, level.TypeArguments);
            name = level.ContainingType is { } outer ? $"{outer.MetadataName}+{name}" : NamespacePrefix(level) + name;
        }

        return arguments.Count == 0 ? name : $"{name}[{string.Join(",", arguments.Select(HostName))}]";
    }

    /// <summary>
    /// Ends in a dot unless empty, so that the prefix tests in LuaName match whole namespace parts.
    /// </summary>
    private static string NamespacePrefix(INamedTypeSymbol type) =>
        type.ContainingNamespace is { IsGlobalNamespace: false } space ? $"{space.ToDisplayString()}." : string.Empty;

    // Using such a member is a compile error that no pragma silences.
    private static bool IsForbidden(AttributeData attribute) =>
        attribute is { AttributeClass.Name: "ObsoleteAttribute", ConstructorArguments: { Length: 2 } arguments }
        && arguments[1].Value is true;
}
