using Halvern.Engine;

namespace VexaGame;

/// <summary>Where a <see cref="Resource"/> is in its life.</summary>
[LuaExport]
public enum eResourceState
{
    eRS_None = 0,
    eRS_Loading = 1,
    eRS_Loaded = 2,
    eRS_NoFile = 3,
    eRS_Destroy = 4,
}
