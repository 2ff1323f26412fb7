using Halvern.Engine;

namespace Halvern.Boot;

/// <summary>The pages of the account pop-up.</summary>
[LuaExport]
public enum ACCOUNT_PAGE_TYPE
{
    LOGIN_PAGE_TYPE,
    FORGET_PAGE_TYPE,
}
