using Halvern.Engine;

namespace VexaGame;

/// <summary>The looks of <see cref="UIItem.SetImageEffect"/>.</summary>
[LuaExport]
public enum eImageEffect
{
    normal = 0,
    halfAlpha = 1,
}
