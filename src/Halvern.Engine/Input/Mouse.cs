using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>The mouse in the current frame. Positions are pixels from the bottom left of the window.</summary>
[LuaExport]
public static class Mouse
{
    /// <summary>The name under which <see cref="Axis"/> reports the wheel.</summary>
    public const string WheelAxis = "Mouse ScrollWheel";

    private const float AxisPerNotch = 0.1f;

    internal static readonly ButtonBank Buttons = new(Enum.GetValues<PointerButton>().Length);

    public static Vector2 Position { get; internal set; }

    /// <summary>How far the mouse moved since the last frame.</summary>
    public static Vector2 Delta { get; internal set; }

    /// <summary>Notches the wheel turned in this frame; positive is away from the player.</summary>
    public static float Wheel { get; internal set; }

    public static bool IsHeld(PointerButton button) => Buttons.Is((int)button, ButtonState.Held);

    public static bool WasPressed(PointerButton button) => Buttons.Is((int)button, ButtonState.Pressed);

    public static bool WasReleased(PointerButton button) => Buttons.Is((int)button, ButtonState.Released);

    /// <summary>The value of an axis that a template names: a tenth per notch for the wheel, 0 for any other name.</summary>
    public static float Axis(string name) => name == WheelAxis ? Wheel * AxisPerNotch : 0f;

    internal static void BeginFrame()
    {
        Buttons.BeginFrame();
        Delta = Vector2.Zero;
        Wheel = 0f;
    }
}
