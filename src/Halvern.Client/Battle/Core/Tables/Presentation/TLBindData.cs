using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>An entity that a cut-scene binds to one of its tracks.</summary>
[LuaExport]
public struct TLBindData
{
    public int BindResId;
    public string BindingTrack;
    public string ParentPath;
    public Vector2 EndPos;
    public int FreshMonster;
}
