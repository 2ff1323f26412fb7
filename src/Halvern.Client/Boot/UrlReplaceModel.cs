using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Boot;

/// <summary>Which servers this run talks to.</summary>
[LuaExport]
public static partial class UrlReplaceModel
{
    /// <summary>The server environment: always online in a release build, else the developer menu's choice.</summary>
    public static BACKSTAGE_SELECT_TYPE BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.online;
}
