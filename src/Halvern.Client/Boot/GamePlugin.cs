/*
 * Registers LogUtil as a SYSTEM plug-in and then five windows as UI plug-ins, under the names that
 * broadcasts such as "Error:action_open" start with.
 */
using Halvern.Core;

namespace Halvern.Boot;

/// <summary>The plug-ins that the host itself brings.</summary>
public static class GamePlugin
{
    public static void PluginRegister()
    {
        Manager.RegistPlugin("LogUtil", (int)Plugin.EnumPluginType.SYSTEM);
        foreach (string window in (string[])["Error", "AMeau", "Loading", "AccountLoginPop", "PrivacyAsk"])
        {
            Manager.RegistPlugin(window, (int)Plugin.EnumPluginType.UI);
        }
    }
}
