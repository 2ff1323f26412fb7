/*
 * Turns the object once at start and hooks up the joystick if there is one, then polls the
 * keyboard each frame. The picture and the object must be set beforehand; the joystick may stay
 * null.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>A scratch pad: Enter fades a picture, A moves an object, and a joystick logs how far it is pushed.</summary>
public sealed class MyTest : Component
{
    public CanvasImage image = null!;
    public SceneObject go = null!;
    public Vector2 Speed;
    public CanvasJoystick? joystick;

    private const float StartTurn = 5f;
    private const float FadeSeconds = 2f;

    public static void MyTestExecutedFun(CanvasJoystick joystick, Vector2 amount) =>
        Log.Error(Invariant($"{amount.X}  {amount.Y}"));

    protected override void OnStart()
    {
        go.Transform.Turn(Vector3.UnitY * StartTurn);
        joystick.OrNull()?.Executed = MyTestExecutedFun;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Enter))
        {
            Tweening.Alpha(() => image.Color, color => image.Color = color, 0f, FadeSeconds).WithTarget(image);
        }

        if (Keyboard.IsHeld(Key.A))
        {
            // Speed.Y drives the Z axis, and the frame time makes the pace independent of frame
            // rate: a Speed of (2, 3) over 0.02 seconds moves by (0.04, 0, 0.06).
            go.Transform.Move(new Vector3(Speed.X, 0f, Speed.Y) * Clock.DeltaTime);
        }
    }
}
