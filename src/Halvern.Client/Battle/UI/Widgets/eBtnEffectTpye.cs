using Halvern.Engine;

namespace VexaGame;

/// <summary>The looks of a <see cref="UIButton"/>.</summary>
[LuaExport]
public enum eBtnEffectTpye
{
    None = 0,
    Light = 1,
    Dark = 2,
    Gray = 3,
}
