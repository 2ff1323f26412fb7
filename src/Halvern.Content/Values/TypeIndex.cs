using System.Reflection;

namespace Halvern.Content;

/// <summary>Finds the game's classes by the names that sources use: the bare name, or the full one where two share it.</summary>
internal static class TypeIndex
{
    private static readonly string[] GameAssemblies = ["Halvern.Engine", "Halvern.Widgets", "Halvern.Services", "Halvern.Client"];

    private static readonly List<Type> Types = [.. GameAssemblies.Select(Assembly.Load).SelectMany(ClassesOf)];
    private static ILookup<string, Type> _byName = Types.ToLookup(type => type.Name);

    /// <summary>Makes another assembly's classes known.</summary>
    public static void Include(Assembly assembly)
    {
        Types.AddRange(ClassesOf(assembly).Except(Types).ToList());
        _byName = Types.ToLookup(type => type.Name);
    }

    public static bool Has(string name, Type baseType) => Candidates(name, baseType).Count > 0;

    public static Type Find(string name, Type baseType, Location at) => Candidates(name, baseType) switch
    {
        [var only] => only,
        [] => throw at.Error($"Unknown {baseType.Name} class '{name}'." +
            Suggestions.For(name, Types.Where(baseType.IsAssignableFrom).Select(type => type.Name))),
        var several => throw at.Error($"'{name}' may be {string.Join(" or ", several)}; write the full name."),
    };

    private static List<Type> Candidates(string name, Type baseType) =>
    [
        .. _byName[name[(name.LastIndexOf('.') + 1)..]].Where(type =>
            baseType.IsAssignableFrom(type) && $".{type.FullName!.Replace('+', '.')}".EndsWith($".{name}", StringComparison.Ordinal)),
    ];

    private static IEnumerable<Type> ClassesOf(Assembly assembly) =>
        assembly.GetTypes().Where(type => type is { IsAbstract: false, ContainsGenericParameters: false } && type.Name[0] != '<');
}
