/*
 * Takes the mouse through one frame: ProcessMouse decides whether the mouse is in use, FollowMouse
 * gives its position and the object under it to all button states, and ProcessButtons hands each
 * button to ProcessTouch. Hover changes are told around that step, the end before the buttons and
 * the start after them. ProcessWheel works apart and sends the wheel to mHover, which
 * ProcessRelease also sets.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Lua;

namespace Halvern.UI;

// The mouse and its wheel.
public sealed partial class SceneCamera
{
    private const float IdleCastSeconds = 0.02f;
    private const float LeastMoveSquared = 0.001f;

    private readonly MouseOrTouch[] mMouse = [new(), new(), new()];
    private SceneObject? mHover;
    private float mNextRaycast;

    public MouseOrTouch GetMouse(int button) => mMouse[button];

    public void ProcessMouse()
    {
        bool wentDown = AnyButton(Mouse.WasPressed);
        bool isHeld = wentDown || AnyButton(Mouse.IsHeld);
        currentScheme = isHeld ? ControlScheme.Mouse : currentScheme;
        MouseOrTouch mouse = mMouse[0];
        bool moved = Vector2.DistanceSquared(Mouse.Position, mouse.pos) > LeastMoveSquared;
        // After a touch the mouse is ignored until a button goes down; after a controller a move
        // is enough.
        if (currentScheme == ControlScheme.Touch || Mouse.Position.X < 0f || (currentScheme != ControlScheme.Mouse && !moved))
        {
            return;
        }

        currentScheme = ControlScheme.Mouse;
        FollowMouse(mustCast: isHeld || moved);
        // Compared before the buttons run, because ProcessMove overwrites last during a drag.
        bool changed = mouse.last != mouse.current;
        (currentTouch, currentTouchID) = (mouse, -1);
        if (moved)
        {
            onMouseMove.IfOpen()?.Invoke(mouse.delta);
        }

        // A held button keeps the hover where it is, except in the frame a button goes down.
        if (changed && mHover.IsAlive() && (wentDown || !isHeld))
        {
            onHover.IfOpen()?.Invoke(mHover, false);
            mHover = null;
        }

        ProcessButtons();
        // ProcessButtons leaves currentTouch on the last button, so the first is put back for the
        // hover hook.
        if (changed && !isHeld)
        {
            (mHover, currentTouch, currentTouchID) = (mouse.current, mouse, -1);
            onHover.IfOpen()?.Invoke(mHover, true);
        }

        currentTouch = null;
        mMouse[0].last = mMouse[1].last = mMouse[2].last = mouse.current;
    }

    private static bool AnyButton(Func<PointerButton, bool> test) =>
        test(PointerButton.Left) || test(PointerButton.Right) || test(PointerButton.Middle);

    private void FollowMouse(bool mustCast)
    {
        Vector2 delta = Mouse.Position - mMouse[0].pos;
        curTouchPosition = Mouse.Position;
        SceneObject? under = mMouse[0].current;
        // A still mouse with no button held is cast again at most every 0.02 seconds, which finds
        // objects that move under it.
        if (mustCast || Now > mNextRaycast)
        {
            mNextRaycast = Now + IdleCastSeconds;
            under = ObjectAt(Mouse.Position);
        }

        foreach (MouseOrTouch button in mMouse)
        {
            (button.pos, button.delta, button.current) = (Mouse.Position, delta, under);
        }
    }

    private void ProcessButtons()
    {
        for (int i = 0; i < mMouse.Length; i++)
        {
            var button = (PointerButton)i;
            bool wentDown = Mouse.WasPressed(button);
            (currentTouch, currentTouchID, currentKey) = (mMouse[i], -1 - i, button);
            // deltaTime counts from here, so only a press may move it.
            mMouse[i].pressTime = wentDown ? Now : mMouse[i].pressTime;
            ChooseCamera(mMouse[i], wentDown);
            ProcessTouch(wentDown, Mouse.WasReleased(button));
            currentKey = null;
        }
    }

    private void ProcessWheel()
    {
        if (!useMouse || !Screen.SafeArea.Contains(Mouse.Position))
        {
            return;
        }

        float turn = Mouse.Axis(scrollAxisName);
        if (turn != 0f && !mHover.IsAlive())
        {
            // Touches know no hovering, and the wheel must not wait for a first click.
            mHover = ObjectAt(Mouse.Position);
        }

        if (mHover.IsAlive() && turn != 0f)
        {
            StartZoom(Mouse.Position);
            onScroll.IfOpen()?.Invoke(mHover, turn);
        }
        else if (mHover.IsAlive() && Touches.Count < PinchFingers)
        {
            // A still wheel ends the zoom, unless enough fingers for a pinch are down.
            isZooming = false;
        }
    }
}
