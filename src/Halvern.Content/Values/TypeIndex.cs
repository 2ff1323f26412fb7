/*
 * Keeps a list of concrete classes and a lookup by bare name, from which Candidates picks those
 * that fit a name and a base type. Find insists on exactly one candidate and throws otherwise.
 * Include extends the list and rebuilds the lookup, so it must run before its classes are sought.
 */
using System.Reflection;

namespace Halvern.Content;

/// <summary>Finds the game's classes by the names that sources use: the bare name, or the full one where two share it.</summary>
internal static class TypeIndex
{
    private static readonly string[] s_gameAssemblies =
        ["Halvern.Engine", "Halvern.Widgets", "Halvern.Services", "Halvern.Client"];

    /// <summary>
    /// Static fields are set in written order, so this must stay below the assembly names and above
    /// the lookup.
    /// </summary>
    private static readonly List<Type> s_types = [.. s_gameAssemblies.Select(Assembly.Load).SelectMany(ClassesOf)];
    private static ILookup<string, Type> s_byName = s_types.ToLookup(type => type.Name);

    /// <summary>Makes another assembly's classes known.</summary>
    public static void Include(Assembly assembly)
    {
        s_types.AddRange(ClassesOf(assembly).Except(s_types).ToList());
        s_byName = s_types.ToLookup(type => type.Name);
    }

    /// <summary>
    /// True for an ambiguous name as well, for which Find still throws.
    /// </summary>
    public static bool Has(string name, Type baseType) => Candidates(name, baseType).Count > 0;

    public static Type Find(string name, Type baseType, Location at) => Candidates(name, baseType) switch
    {
        [var only] => only,
        [] => throw at.Error($"Unknown {baseType.Name} class '{name}'." +
            Suggestions.For(name, s_types.Where(baseType.IsAssignableFrom).Select(type => type.Name))),
        var several => throw at.Error($"'{name}' may be {string.Join(" or ", several)}; write the full name."),
    };

    /// <summary>
    /// "Panel.Style" is looked up as "Style", then must end the full name at a dot, so
    /// "MyPanel.Style" does not match. Nested classes are written with a dot, not '+'.
    /// </summary>
    private static List<Type> Candidates(string name, Type baseType) =>
    [
        .. s_byName[name[(name.LastIndexOf('.') + 1)..]].Where(type =>
            baseType.IsAssignableFrom(type)
                && $".{type.FullName!.Replace('+', '.')}".EndsWith($".{name}", StringComparison.Ordinal)),
    ];

    private static IEnumerable<Type> ClassesOf(Assembly assembly) =>
        assembly.GetTypes().Where(type => type is { IsAbstract: false, ContainsGenericParameters: false } && type.Name[0] != '<');
}
