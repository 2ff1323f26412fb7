using Halvern.Engine;

namespace Halvern.Res;

/// <summary>The kind of a loadable asset, told by its extension.</summary>
[LuaExport]
public enum AssetType
{
    ASSETBUNDLE,
    TEXTURE,
    TEXT,
    BYTES,
    LUA,
    NONE,
}
