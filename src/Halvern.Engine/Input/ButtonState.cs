namespace Halvern.Engine.Input;

/// <summary>What a key or mouse button is doing in the current frame.</summary>
[Flags]
internal enum ButtonState : byte
{
    Idle = 0,
    Held = 1,
    Pressed = 2,
    Released = 4,
    Repeated = 8,
}
