using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>The component classes that scripts may add by name: the client's, the widgets' and the engine's.</summary>
internal static class ComponentClasses
{
    // Where the battle mode has a class of the same name, the plain name means the one outside it.
    private static readonly ILookup<string, Type> s_byName = new[] { typeof(VXUI), typeof(BasicWidget), typeof(Component) }
        .SelectMany(type => type.Assembly.GetExportedTypes())
        .Where(type => type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, IsGenericTypeDefinition: false })
        .OrderBy(type => type.Namespace == nameof(VexaGame))
        .ToLookup(type => type.Name);

    /// <exception cref="ArgumentException">There is no such class.</exception>
    public static Type Find(string name) =>
        s_byName[name].FirstOrDefault() ?? throw new ArgumentException($"There is no component class named {name}.", nameof(name));
}
