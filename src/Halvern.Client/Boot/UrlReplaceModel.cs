using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Boot;

/// <summary>Which servers this run talks to.</summary>
[LuaExport]
public static class UrlReplaceModel
{
    /// <summary>The server environment: always online in a release build, else the developer menu's choice.</summary>
    public static BACKSTAGE_SELECT_TYPE BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.online;

    /// <summary>Does nothing: the endpoint is read anew by every loading sequence.</summary>
    public static void Init()
    {
    }

    /// <inheritdoc cref="Init"/>
    public static void UnInit()
    {
    }

    /// <summary>Sets the initial endpoint to that of the environment, if it has one. An entry may name deployment settings.</summary>
    public static void StartReplaceUrl()
    {
        JSONObject document = BuiltInJson.Read("Config/UrlReplaceJson");
        JSONObject? entry = Const.IS_RELEASE ? document["release"] : document["debug"]?[BACKSTAGE_SELECT.ToString()];
        if (entry?["socket_url"] is { } url)
        {
            string[] parts = Deployment.Expand(url.str).Split(':');
            Const.s_init_host = parts[0];
            Const.s_init_port = ReadPort(parts.ElementAtOrDefault(1));
        }
    }

    internal static int ReadPort(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out int port) ? port : 0;
}
