using Halvern.Engine;

namespace Halvern.UI;

/// <summary>What the hub does about a missing target. Any other value makes it silent.</summary>
[LuaExport]
public enum VXUIErrorLevel
{
    /// <summary>Logs an error.</summary>
    Error,

    /// <summary>Raises, which in a script is a Lua error.</summary>
    Exception,
}
