using Halvern.Engine;

namespace VexaGame;

/// <summary>Where battle resources are looked for. None means the writable folder first, then the shipped one.</summary>
[LuaExport]
public enum eDownLoadType
{
    None,
    WWW,
    StreamingAssetsPath,
    PersistentDataPath,
}
