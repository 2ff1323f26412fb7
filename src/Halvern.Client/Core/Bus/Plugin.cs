using System.Reflection;
using System.Reflection.Metadata;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>
/// A named receiver of messages. Making one finds the host class of its name with "Ctl" appended and runs that class's public
/// static "Init"; a Lua plug-in has no such class.
/// </summary>
public sealed class Plugin
{
    public const string CONTROLLER_END = "Ctl";

    /// <summary>The type of a system plug-in whose class is missing; it receives nothing.</summary>
    public const int NoType = -1;

    private const string m_init_func_name = "Init";

    private static readonly Dictionary<string, Type> ControllerClasses = [];

    private readonly string m_plugin_name;
    private readonly int m_plugin_type;
    private object? m_plugin_obj;

    static Plugin() => AddControllerClasses(typeof(Plugin).Assembly);

    public Plugin(string plugin_name, int type)
    {
        m_plugin_name = plugin_name;
        m_plugin_type = type;
        var kind = (EnumPluginType)type;
        if (kind is not (EnumPluginType.UI or EnumPluginType.SYSTEM or EnumPluginType.SCENE))
        {
            return;
        }

        if (!ControllerClasses.TryGetValue(plugin_name + CONTROLLER_END, out Type? controller))
        {
            Debuger.LogError("[Plugin System not exist.]: " + plugin_name);
            m_plugin_type = kind == EnumPluginType.SYSTEM ? NoType : type;
            return;
        }

        m_plugin_obj = kind == EnumPluginType.SYSTEM ? Activator.CreateInstance(controller) : null;
        controller.GetMethod(m_init_func_name, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
    }

    /// <summary>
    /// Finds the component of a plug-in's window that receives its actions; with force, making the window first.
    /// </summary>
    public delegate Component? WindowLookup(string pluginName, bool force);

    /// <summary>Of two plug-ins with one name, the one with the higher type receives the messages.</summary>
    public enum EnumPluginType
    {
        UI,
        SYSTEM,
        LUA,
        SCENE,
    }

    /// <summary>Set by whoever owns the windows.</summary>
    public static WindowLookup? FindWindow { get; set; }

    public string GetPluginName() => m_plugin_name;

    public int GetPluginType() => m_plugin_type;

    /// <summary>The window's component, the system object or the Lua table; null while there is none.</summary>
    public object? GetController(bool force) => (EnumPluginType)m_plugin_type switch
    {
        EnumPluginType.SCENE => null,
        EnumPluginType.UI => FindWindow?.Invoke(m_plugin_name, force),
        _ => m_plugin_obj ??= Manager.GameLua?.GetTable(m_plugin_name),
    };

    /// <summary>
    /// Takes the classes of the assembly whose names end in "Ctl", the first of a name where two share one. Their names are read
    /// from the metadata, so that only those classes are loaded: loading all of the client's took a start 30 ms.
    /// </summary>
    internal static unsafe void AddControllerClasses(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            AddEach(assembly.GetTypes());
            return;
        }

        var reader = new MetadataReader(blob, length);
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            if (reader.GetString(reader.GetTypeDefinition(handle).Name).EndsWith(CONTROLLER_END, StringComparison.Ordinal) &&
                assembly.GetType(FullNameOf(reader, handle), throwOnError: false) is { } type)
            {
                AddEach([type]);
            }
        }
    }

    private static void AddEach(Type[] types)
    {
        foreach (Type type in types.Where(type => type.Name.EndsWith(CONTROLLER_END, StringComparison.Ordinal)))
        {
            ControllerClasses.TryAdd(type.Name, type);
        }
    }

    // As reflection spells it: a nested class after its outer class and a "+".
    private static string FullNameOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        TypeDefinition definition = reader.GetTypeDefinition(handle);
        string name = reader.GetString(definition.Name);
        TypeDefinitionHandle outer = definition.GetDeclaringType();
        return !outer.IsNil ? $"{FullNameOf(reader, outer)}+{name}"
            : definition.Namespace.IsNil ? name
            : $"{reader.GetString(definition.Namespace)}.{name}";
    }
}
