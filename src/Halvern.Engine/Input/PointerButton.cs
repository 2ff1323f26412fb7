namespace Halvern.Engine.Input;

/// <summary>A button of the mouse.</summary>
[LuaExport]
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
