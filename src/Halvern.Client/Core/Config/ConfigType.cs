using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The keys of the settings file, in the order and under the names that they have there.</summary>
[LuaExport]
public enum ConfigType
{
    DeviceType,
    DeviceConfigVersion,
    SoundOn,
    MusicOn,
    LanguageId,
    URL_TYPE,
    VERSION,
    Account,
    IsAccountReplaced,
    USE_QUICK_LOGIN,
    QUICK_LOGIN_KEY,
    LastUid,
    MetaVersion,
    MetaVersionDict,
    PlayerLoginInfo,
    IsSaveAccount,
    AccountUsername,
    AccUid,
    PU,
    LoginFlag,
    NewAccountSysTem,
    GameLoginWay,
    PrivacyNotify,
    UiSettingChoose,
    ConsentFlowEnabled,
    DeepLink,
    HasShownCmp,
    LastShowCmpTime,
    LocalHostPortString,
}
