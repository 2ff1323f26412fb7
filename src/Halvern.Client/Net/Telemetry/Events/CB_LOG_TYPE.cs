using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The categories of business events. A record carries the name in lower case.</summary>
[LuaExport]
public enum CB_LOG_TYPE
{
    OTHER = 0,
    LOADING = 1,
    NEW_USER = 2,
    IAP = 3,
    ERROR = 4,
    APPLE_AD = 5,
    SDK = 6,
}
