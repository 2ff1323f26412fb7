using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Whether a record stands for one file of a package or for the package's archive.</summary>
[LuaExport]
public enum ASSET_TYPE
{
    FILE,
    PKG,
}
