using Halvern.Core;

namespace Halvern.Boot;

/// <summary>The plug-ins that the host itself brings.</summary>
public static class GamePlugin
{
    public static void PluginRegister()
    {
        Manager.RegistPlugin("LogUtil", (int)Plugin.EnumPluginType.SYSTEM);
        Manager.RegistPlugin("Error", (int)Plugin.EnumPluginType.UI);
    }
}
