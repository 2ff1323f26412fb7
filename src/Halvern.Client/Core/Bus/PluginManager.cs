using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The live plug-ins. A name holds at most one of each type, and messages go to the highest type.</summary>
[LuaExport]
public sealed class PluginManager : Manager
{
    private const int EveryType = -1;

    private static readonly Dictionary<string, List<Plugin>> s_plugin_table = [];

    private PluginManager()
    {
    }

    public static new void Init() => s_plugin_table.Clear();

    public static new void UnInit() => s_plugin_table.Clear();

    public static new void RegistPlugin(string plg_name, int type)
    {
        if (s_plugin_table.GetValueOrDefault(plg_name)?.Exists(known => known.GetPluginType() == type) == true)
        {
            Debuger.LogError($"[RegistPlugin]: plugin of this type has exist. {plg_name} , {(Plugin.EnumPluginType)type}");
            return;
        }

        var plugin = new Plugin(plg_name, type);
        List<Plugin> namesakes = s_plugin_table.GetValueOrDefault(plg_name) ?? [];
        s_plugin_table[plg_name] = [.. namesakes.Append(plugin).OrderByDescending(known => known.GetPluginType())];
    }

    /// <summary>Removes the plug-in of a type, or with -1 all of that name. An unknown name is ignored.</summary>
    public static void UnregisterPlugin(string? plugin_name, int type = EveryType)
    {
        if (plugin_name is not null && s_plugin_table.TryGetValue(plugin_name, out List<Plugin>? plugins))
        {
            plugins.RemoveAll(plugin => type == EveryType || plugin.GetPluginType() == type);
        }
    }

    [LuaHidden]
    public static Plugin? GetPlugin(string plugin_name) => Find(plugin_name);

    internal static Plugin? Find(ReadOnlySpan<char> name)
    {
        s_plugin_table.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out List<Plugin>? plugins);
        return plugins is [var highest, ..] ? highest : null;
    }
}
