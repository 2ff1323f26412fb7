using Halvern.Core;

namespace Halvern.Boot;

// The saved accounts of the account picker. The file has the oldest first, and the passwords enciphered.
public static partial class AccountUtil
{
    private static List<AccountInfo>? m_info;

    /// <summary>The most recent first.</summary>
    public static List<AccountInfo> Account_Info => m_info ??=
        ConfigUtil.GetField(ConfigType.PlayerLoginInfo) is { IsArray: true } stored
            ? [.. stored.AsArray.Select(entry => ReadSaved(new JSONObject(entry))).Reverse()]
            : [];

    /// <summary>Puts an account at the front of the list, in memory and only once the list has been read.</summary>
    public static void UpdateAccountInfo(int index, string email, string password, string player_name, string server_name, string icon_name)
    {
        if (m_info?.Find(saved => saved.m_email == email) is { } earlier)
        {
            m_info.Remove(earlier);
        }

        m_info?.Insert(0, new AccountInfo
        {
            m_icon_name = icon_name,
            m_player_name = player_name,
            m_email = email,
            m_server_name = server_name,
            m_password = password,
        });
    }

    public static void SetAccountInfoConfig()
    {
        var stored = new JSONObject(JSONObject.Type.ARRAY);
        foreach (AccountInfo saved in Enumerable.Reverse(Account_Info))
        {
            stored.Add(new JSONObject(new Dictionary<string, string>
            {
                [nameof(saved.m_icon_name)] = saved.m_icon_name,
                [nameof(saved.m_player_name)] = saved.m_player_name,
                [nameof(saved.m_email)] = saved.m_email,
                [nameof(saved.m_server_name)] = saved.m_server_name,
                [nameof(saved.m_password)] = VXUtil.EncryptString(saved.m_password),
            }));
        }

        ConfigUtil.ModifyField(ConfigType.PlayerLoginInfo, stored);
    }

    /// <summary>Removes the accounts at these positions, given in ascending order, and stores the rest.</summary>
    public static void ModifyAccountInfo(List<int> index_list)
    {
        foreach (int index in Enumerable.Reverse(index_list))
        {
            Account_Info.RemoveAt(index);
        }

        SetAccountInfoConfig();
    }

    private static AccountInfo ReadSaved(JSONObject entry)
    {
        // Earlier builds stored the password as it was handed in.
        string password = Text(entry, nameof(AccountInfo.m_password));
        return new AccountInfo
        {
            m_icon_name = Text(entry, nameof(AccountInfo.m_icon_name)),
            m_player_name = Text(entry, nameof(AccountInfo.m_player_name)),
            m_email = Text(entry, nameof(AccountInfo.m_email)),
            m_server_name = Text(entry, nameof(AccountInfo.m_server_name)),
            m_password = VXUtil.DecryptString(password) is { Length: > 0 } plain ? plain : password,
        };
    }
}
