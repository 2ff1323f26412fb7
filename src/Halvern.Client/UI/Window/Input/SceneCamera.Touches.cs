using System.Numerics;
using Halvern.Engine.Input;
using Halvern.Lua;

namespace Halvern.UI;

// Fingers: one presses and drags, two pinch.
public sealed partial class SceneCamera
{
    private const int PinchFingers = 2;
    private const float LeastPinch = 0.01f;

    private readonly List<int> mTouchIDs = [];

    public List<MouseOrTouch> activeTouches { get; set; } = [];

    /// <summary>A finger's record, made if need be; for a negative id that of the mouse button -1 - id.</summary>
    public MouseOrTouch GetTouch(int id)
    {
        if (id < 0)
        {
            return GetMouse(-1 - id);
        }

        if (!mTouchIDs.Contains(id))
        {
            mTouchIDs.Add(id);
            activeTouches.Add(new MouseOrTouch { pressTime = Now });
        }

        return activeTouches[mTouchIDs.IndexOf(id)];
    }

    public void RemoveTouch(int id)
    {
        if (mTouchIDs.IndexOf(id) is >= 0 and int index)
        {
            mTouchIDs.RemoveAt(index);
            activeTouches.RemoveAt(index);
        }
    }

    public void ProcessTouches()
    {
        int count = Touches.Count;
        ForgetLiftedFingers(count);
        for (int i = 0; i < Math.Min(count, PinchFingers); i++)
        {
            if (Touches.Get(i) is not { Position.X: >= 0f } touch)
            {
                continue;
            }

            ProcessFinger(touch);
            isDragging &= count == 1;
            if (!allowMultiTouch || isDragging)
            {
                break;
            }
        }

        if (count >= PinchFingers && !isDragging && activeTouches is [var first, var second, ..])
        {
            Pinch(first, second);
        }

        foreach (MouseOrTouch finger in activeTouches)
        {
            finger.lastPos = finger.pos;
        }
    }

    private void ForgetLiftedFingers(int count)
    {
        if (count < PinchFingers && isZooming)
        {
            onScaleEnd.IfOpen()?.Invoke(null);
            isZooming = false;
        }

        if (count == 0)
        {
            mTouchIDs.Clear();
            activeTouches.Clear();
        }

        isDragging &= count == 1;
    }

    private void ProcessFinger(TouchPoint touch)
    {
        int id = currentTouchID = allowMultiTouch ? touch.Id : 1;
        MouseOrTouch finger = currentTouch = GetTouch(id);
        currentScheme = ControlScheme.Touch;
        bool isPress = touch.Stage == TouchStage.Began || (finger.touchBegan && !touch.IsOver);
        finger.touchBegan = false;
        finger.delta = isPress ? Vector2.Zero : touch.Position - finger.pos;
        finger.pos = curTouchPosition = touch.Position;
        (finger.last, finger.current) = (finger.current, ObjectAt(touch.Position));
        ChooseCamera(finger, isPress);
        finger.clickTime = touch.TapCount > 1 ? Now : finger.clickTime;
        if (!isZooming)
        {
            ProcessTouch(isPress, touch.IsOver);
            if (touch.IsOver)
            {
                RemoveTouch(id);
            }
        }

        (finger.last, currentTouch) = (null, null);
    }

    private void Pinch(MouseOrTouch first, MouseOrTouch second)
    {
        float change = Vector2.Distance(first.pos, second.pos) - Vector2.Distance(first.lastPos, second.lastPos);
        if (Math.Abs(change) > LeastPinch)
        {
            StartZoom((first.pos + second.pos) / 2f);
            onScale.IfOpen()?.Invoke(first.pressed, change);
        }
    }

    private void StartZoom(Vector2 centre)
    {
        if (!isZooming)
        {
            onScaleStart.IfOpen()?.Invoke(null, centre);
            isZooming = true;
        }
    }
}
