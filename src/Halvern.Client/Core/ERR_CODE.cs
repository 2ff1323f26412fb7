using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The result codes that the client itself gives to the scripts and shows in alerts.</summary>
[LuaExport]
public enum ERR_CODE
{
    SUCCESS = 0,
    NET_ERROR = 10000,
    DISK_OVERLOAD = 10096,
    APPLE_NOT_INIT = 10102,
    APPLE_PURCHASE_FAIL = 10104,
    SERVER_PURCHASE_FAIL = 10105,
    APPLE_PURCHASE_CANCEL = 10110,
    EXIST_UNFINISHED_PURCHASE = 20719,
    EMAIL_FORMAT_ERR = 40015,
    PASSWORD_FORMAT_ERR = 40018,
}
