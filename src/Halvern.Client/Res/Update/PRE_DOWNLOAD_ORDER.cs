using Halvern.Engine;

namespace Halvern.Res;

/// <summary>The named download priorities. Only one download of priority 0 or below runs at a time.</summary>
[LuaExport]
public enum PRE_DOWNLOAD_ORDER
{
    DRAGON_SENCE = 0,
    DRAGON_TRIAL = 1,
    IAP_PROMOTE = 2,
    WORLD_MAP_ASSET = 3,
    FREE_MAP_BUILD = 4,
    DECORATION = 5,
    NORMAL_DOWNLOAD = 10,
    FORCE_DOWNLOAD = 11,
    HAS_DOWNLOADED = 100,
    RE_DOWNLOAD = 101,
}
