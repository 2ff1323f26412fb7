using Halvern.Engine;

namespace Halvern.Res;

/// <summary>How rich the assets are that this device gets.</summary>
[LuaExport]
public enum RESOURCE_LEVEL
{
    low,
    medium,
    high,
}
