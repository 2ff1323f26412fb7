using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

/// <summary>All that one marked type brings to Lua: itself, its nested types, and the unnamed types that it leans on.</summary>
internal sealed class Export : IEquatable<Export>
{
    // A generic type that returns a larger instance of itself has no end of them.
    private const int DeepestUnnamed = 8;

    private static readonly ConditionalWeakTable<INamedTypeSymbol, TypeBinder> SharedBinders = new();

    public List<BoundType> Named { get; } = [];

    /// <summary>Unmarked bases, closed generic types and delegate types. Several exports may bring the same one.</summary>
    public List<BoundType> Unnamed { get; } = [];

    public List<Diagnostic> Problems { get; } = [];

    public static Export Of(INamedTypeSymbol root)
    {
        var export = new Export();
        export.AddNamed(root);
        return export;
    }

    public bool Equals(Export? other) =>
        other is not null && Same(Named, other.Named) && Same(Unnamed, other.Unnamed) && Problems.SequenceEqual(other.Problems);

    public override bool Equals(object? obj) => Equals(obj as Export);

    public override int GetHashCode() => Named.FirstOrDefault()?.HostName.GetHashCode() ?? 0;

    private static bool Same(List<BoundType> left, List<BoundType> right) =>
        left.Count == right.Count && left.Zip(right, (a, b) => a.SameAs(b)).All(same => same);

    private void AddNamed(INamedTypeSymbol type)
    {
        if (type.IsRefLikeType || !Marshalling.IsReachable(type))
        {
            string reason = type.IsRefLikeType ? "it lives on the stack" : "generated code cannot name it";
            Problems.Add(Diagnostic.Create(BindingDiagnostics.Unbindable, type.Locations.FirstOrDefault(), type.Name, reason));
            return;
        }

        // A generic type is only checked here. Its closed forms are bound where they are met.
        var binder = new TypeBinder(type, Exports.LuaName(type));
        Problems.AddRange(binder.Problems);
        if (!type.IsGenericType)
        {
            Named.Add(binder.Result);
            binder.Needs.ForEach(need => AddUnnamed(need, 1));
        }

        foreach (var nested in type.GetTypeMembers().Where(nested => Exports.IsVisibleNested(nested) && !nested.IsRefLikeType))
        {
            AddNamed(nested);
        }
    }

    private void AddUnnamed(INamedTypeSymbol type, int depth)
    {
        var binder = SharedBinders.GetValue(type, static shared => new TypeBinder(shared, luaName: string.Empty));
        if (depth <= DeepestUnnamed && !Unnamed.Exists(known => known.HostName == binder.Result.HostName))
        {
            Unnamed.Add(binder.Result);
            binder.Needs.ForEach(need => AddUnnamed(need, depth + 1));
        }
    }
}
