using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Which click sound the scripts play for a button group.</summary>
[LuaExport]
public enum ButtonSoundType
{
    Top,
    Side,
}
