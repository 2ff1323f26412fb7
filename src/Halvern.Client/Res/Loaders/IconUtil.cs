using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Res;

/// <summary>Sets an icon through the resource manager, and shows a default one for as long as that is not there.</summary>
public static class IconUtil
{
    public const string m_default_icon = "1000-1";

    public static string GetDefaultName(string? icon_name) => m_default_icon;

    public static void LoadIcon(
        Transform widget, string? icon_name, Callback<Texture>? call_back = null, bool is_syn = true, string? default_name = null)
    {
        if (!ResMgr.LoadIcon(widget, icon_name ?? "", "", is_default: false, call_back, is_syn))
        {
            string standIn = string.IsNullOrEmpty(default_name) ? GetDefaultName(icon_name) : default_name;
            ResMgr.LoadIcon(widget, standIn, standIn, is_default: true);
        }
    }
}
