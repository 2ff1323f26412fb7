using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Creates or removes an effect on the map.</summary>
[LuaExport]
public sealed class CmdFspDynamicEffect() : FspCommand(CmdFspEnum.eDynamicEffect)
{
    public bool bCreate = true;
    public int index;
    public int team;
    public Vector3 pos;
}
