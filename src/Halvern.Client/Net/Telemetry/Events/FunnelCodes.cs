using Halvern.Engine;

namespace Halvern.Net;

// The numbers of LogManager.CBLogProcess. The collectors read them as one table, so they stand together here.

/// <summary>The processes whose steps are reported.</summary>
[LuaExport]
public enum SDK_LOG_PROCESS
{
    IAP_INIT = 1,
    IAP_PURCHASE = 2,
    IAP_REISSUE = 3,
    FACEBOOK_INIT = 4,
    FIREBASE_INIT = 5,
    MAXSDK_INIT = 6,
    LOADING = 7,
}

/// <summary>Whether the number beside it is a step or a reason for failing.</summary>
[LuaExport]
public enum SDK_LOG_SUCCESS
{
    FAIL = 0,
    SUCCESS = 1,
}

/// <summary>The steps of starting the store.</summary>
[LuaExport]
public enum SDK_LOG_IAP_INIT_STEP
{
    START = 0,
    SUCCESS = 100,
}

/// <summary>Why starting the store failed.</summary>
[LuaExport]
public enum SDK_LOG_IAP_INIT_FAIL_REASON
{
    UNKNOWN = 0,
    NO_GOOGLE_ACCOUNT = 1,
    NO_APPLE_ACCOUNT = 2,
    APP_NOT_KNOWN = 3,
    PURCHASING_UNAVAILABLE = 4,
    NO_PRODUCTS_AVAILABLE = 5,
    IS_INITING = 6,
    IS_INITED = 7,
}

/// <summary>The steps of a purchase.</summary>
[LuaExport]
public enum SDK_LOG_IAP_PURCHASE_STEP
{
    START = 0,
    LAUNCH_PURCHASE = 100,
    PAY_SUCCESS = 150,
    STORE_SUCCESS = 200,
    SERVER_PURCHASE = 300,
    SUCCESS = 400,
}

/// <summary>Why a purchase failed.</summary>
[LuaExport]
public enum SDK_LOG_IAP_PURCHASE_FAIL_REASON
{
    Unknown = 0,
    ServiceNotInit = 1,
    ProductNotFound = 2,
    ProductUnavailable = 3,
    PurchasingUnavailable = 4,
    UserCancel = 5,
    DuplicateTransaction = 6,
    SERVER_HAS_PURCHASED = 7,
}

/// <summary>The steps of a delayed recharge.</summary>
[LuaExport]
public enum SDK_LOG_IAP_REISSUE_STEP
{
    START = 0,
    SERVER = 100,
    SUCCESS = 200,
}

/// <summary>Why a delayed recharge failed.</summary>
[LuaExport]
public enum SDK_LOG_IAP_REISSUE_FAIL_REASON
{
    Unknown = 0,
    IS_SUBSCRIBE = 1,
    HAS_PURCHASED = 2,
}

/// <summary>The steps of starting the social service.</summary>
[LuaExport]
public enum SDK_LOG_FACEBOOK_INIT_STEP
{
    START = 0,
    INITED = 100,
    ACTIVATED = 200,
}

/// <summary>Why starting the social service failed.</summary>
[LuaExport]
public enum SDK_LOG_FACEBOOK_INIT_FAIL_REASON
{
    Unknown = 0,
    HAS_INITED = 1,
}

/// <summary>The steps of starting the analytics service.</summary>
[LuaExport]
public enum SDK_LOG_FIREBASE_INIT_STEP
{
    START = 0,
    SUCCESS = 100,
}

/// <summary>Why starting the analytics service failed.</summary>
[LuaExport]
public enum SDK_LOG_FIREBASE_INIT_FAIL_REASON
{
    Unknown = 0,
    DEPENDENCY_NOT_AVAILABLE = 1,
}

/// <summary>The steps of starting advert mediation.</summary>
[LuaExport]
public enum SDK_LOG_MAXSDK_INIT_STEP
{
    START = 0,
    SUCCESS = 100,
    HAS_INIT = 200,
}

/// <summary>Why starting advert mediation failed.</summary>
[LuaExport]
public enum SDK_LOG_MAXSDK_INIT_FAIL_REASON
{
    Unknown = 0,
}

/// <summary>The steps of loading the game.</summary>
[LuaExport]
public enum SDK_LOG_LOADING_STEP
{
    START = 0,
    BUGLY = 100,
    CHECK_URL = 200,
    INIT = 300,
    MAINTAIN = 400,
    MAXSDK = 500,
    CMP_START = 550,
    PRIVACY_START = 551,
    NO_PRIVACY_START = 552,
    CMP = 600,
    PRIVACY = 700,
    NO_PRIVACY = 800,
    META_DOWNLOAD = 1000,
    RESOURCE_DOWNLOAD = 1100,
    FIGHT = 1200,
    IAP = 1300,
    LUA = 1400,
    MainInit = 1700,
    DataInit = 1800,
    MainInitData = 1900,
    MainInitUserData = 2000,
    FinishPreNetRequest = 2100,
    InitScene = 2200,
    LOGIN = 2300,
    FINISH = 2400,
}
