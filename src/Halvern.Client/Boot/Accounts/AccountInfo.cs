using Halvern.Engine;

namespace Halvern.Boot;

/// <summary>One saved account of the account picker.</summary>
[LuaExport]
public sealed class AccountInfo
{
    public string m_icon_name = "";
    public string m_player_name = "";
    public string m_email = "";
    public string m_server_name = "";
    public string m_password = "";
}
