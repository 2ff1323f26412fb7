using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Boot;

/// <summary>What the start-up flow knows before the scripts run.</summary>
[LuaExport]
public static partial class LoginModel
{
    /// <summary>Set by the scripts when they have logged in; the loading flow waits for it.</summary>
    public static bool IsFinishedLogin { get; set; }

    /// <summary>The scripts make this folder at their first start.</summary>
    public static bool IsNewInstallAccount() => !Directory.Exists(AppFolders.Persistent + "/MailCache");

    /// <summary>The game language that a device starts in; English for a language that is not offered by default.</summary>
    public static int GetLangId(DeviceLanguage language) => language switch
    {
        DeviceLanguage.German => 1,
        DeviceLanguage.French => 2,
        DeviceLanguage.Portuguese => 3,
        DeviceLanguage.Spanish => 4,
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => 6,
        DeviceLanguage.Indonesian => 8,
        DeviceLanguage.Vietnamese => 9,
        DeviceLanguage.Thai => 10,
        DeviceLanguage.Korean => 12,
        DeviceLanguage.Turkish => 13,
        DeviceLanguage.Italian => 14,
        DeviceLanguage.Japanese => 15,
        _ => 0,
    };
}
