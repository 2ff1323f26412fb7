/*
 * Sets up an incremental pipeline that turns marked types into generated C# for Lua. Two streams
 * of Export values feed it: the project's own types, found through their attribute, and those of
 * referenced assemblies that the project names in an assembly attribute. Problems of its own types
 * and name clashes are reported whether or not the run-time type is visible, but source for its
 * own types and the index need it. Export compares by content, so an unchanged type does not have
 * its source made again.
 */
using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;

namespace Halvern.Generators;

/// <summary>
/// Writes the Lua binding of every type marked <c>[LuaExport]</c>. In a project that cannot see the Lua layer it only reports
/// the members that could not be bound; a project that can see it binds those types with <c>[assembly: LuaBinds]</c>.
/// </summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    private const string RuntimeType = "Halvern.Lua.ClassBinding";
    private const string BindsAttribute = "Halvern.Lua.LuaBindsAttribute";

    // A reference outlives the compilations that are made while somebody types.
    private static readonly ConditionalWeakTable<MetadataReference, Export[]> ReferencedExports = new();

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var canBind =
            context.CompilationProvider.Select((compilation, _) => compilation.GetTypeByMetadataName(RuntimeType) is not null);
        // A marked type that is visible inside an exported one gives null, because the export of
        // the enclosing type already brings it.
        var own = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                Exports.ExportAttribute,
                (_, _) => true,
                (target, _) => target.TargetSymbol is INamedTypeSymbol type && Exports.IsRoot(type) ? Export.Of(type) : null)
            .Where(export => export is not null)
            .Select((export, _) => export!);
        var referenced = context.CompilationProvider.SelectMany((compilation, _) => BindReferences(compilation));

        context.RegisterSourceOutput(own.Combine(canBind), (output, pair) =>
        {
            pair.Left.Problems.ForEach(output.ReportDiagnostic);
            if (pair.Right)
            {
                Write(output, pair.Left);
            }
        });
        context.RegisterSourceOutput(referenced, Write);
        context.RegisterSourceOutput(own.Collect().Combine(referenced.Collect()).Combine(canBind), (output, pair) =>
        {
            // Two types of one name can come from different exports, so a clash shows only once
            // both streams are in one array.
            var exports = pair.Left.Left.AddRange(pair.Left.Right);
            ReportClashes(output, exports);
            if (pair.Right && !exports.IsEmpty)
            {
                output.AddSource("LuaIndex.g.cs", SourceFiles.Index(exports));
            }
        });
    }

    private static void Write(SourceProductionContext output, Export export)
    {
        // Any is false for an empty list, so Named[0] is read only when there is one, as there is
        // not for a type that was refused.
        if (export.Named.Any(type => type.Source.Length > 0))
        {
            output.AddSource($"{export.Named[0].ClassName}.g.cs", SourceFiles.Bindings(export.Named));
        }
    }

    private static IEnumerable<Export> BindReferences(Compilation compilation)
    {
        var wanted = compilation.Assembly.GetAttributes()
            .Where(attribute => attribute.AttributeClass?.ToDisplayString() == BindsAttribute)
            .Select(attribute => attribute.ConstructorArguments.FirstOrDefault().Value as string)
            .ToList();
        // This runs again for each new compilation. With no attribute it walks nothing, and
        // otherwise the table keeps the exports of a reference, so its namespaces are searched
        // once as long as the reference lives.
        return wanted.Count == 0 ? [] : compilation.References.SelectMany(reference =>
            compilation.GetAssemblyOrModuleSymbol(reference) is IAssemblySymbol assembly && wanted.Contains(assembly.Name)
                ? ReferencedExports.GetValue(reference, _ => [.. Exports.RootsIn(assembly.GlobalNamespace).Select(Export.Of)])
                : []);
    }

    private static void ReportClashes(SourceProductionContext output, ImmutableArray<Export> exports)
    {
        // Unnamed types are left out, since they share the empty name. Halvern.Engine.Clip and
        // Halvern.Widgets.Clip, for example, both become Engine.Clip and are reported together.
        foreach (var clash in exports.SelectMany(export => export.Named).GroupBy(type => type.LuaName)
            .Where(name => name.Count() > 1))
        {
            string types = string.Join(" and ", clash.Select(type => type.HostName));
            output.ReportDiagnostic(Diagnostic.Create(BindingDiagnostics.NameClash, Location.None, types, clash.Key));
        }
    }
}
