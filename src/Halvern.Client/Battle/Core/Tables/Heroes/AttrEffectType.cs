using Halvern.Engine;

namespace VexaGame;

/// <summary>Whether an attribute skill adds an amount or a percentage.</summary>
[LuaExport]
public enum AttrEffectType
{
    Value,
    Percent,
}
