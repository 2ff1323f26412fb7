using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Where the listed version of a file is on this device.</summary>
[LuaExport]
public enum LOCAL_STATUS
{
    /// <summary>Absent, outdated or not yet checked.</summary>
    NEED_DOWNLOAD,

    /// <summary>In the save root.</summary>
    INSTALLED,

    /// <summary>Shipped with the application and read from there.</summary>
    SHIPPED_RAW,

    /// <summary>Shipped zipped; extracting it installs it without a download.</summary>
    SHIPPED_ZIP,
}
