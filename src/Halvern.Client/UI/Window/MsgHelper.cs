using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Forms the keys of the message bus.</summary>
[LuaExport]
public static class MsgHelper
{
    /// <summary>The key "plugin:action".</summary>
    public static string Action(string plugin, string? action)
    {
        if (string.IsNullOrEmpty(action))
        {
            Debuger.LogError("MsgHelper.Event action null.");
        }

        return plugin + ":" + action;
    }
}
