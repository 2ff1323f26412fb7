using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.UI;

/// <summary>
/// An on-screen joystick on a touch area, with the base "JoyStick" and its knob "Core". It measures in canvas units from the
/// bottom left of the screen, so the base is anchored there.
/// </summary>
[LuaExport]
public sealed class MoveJoyStick : Component, IPointerTarget
{
    private const float DeadZone = 6f;
    private const float TouchedKnobScale = 0.6f;

    /// <summary>Whether the base jumps to where a touch starts.</summary>
    public bool isDynamicPos;

    /// <summary>Where the base rests; no touch starts further left or lower.</summary>
    public Vector2 m_maxMinStartPos = new(300f);

    public float m_moveRadius = 150f;
    public Vector2 m_originalPos;

    /// <summary>Whether the knob shrinks while touched.</summary>
    public bool m_touchScale;

    public Action<eJoyStickEvent, MoveJoyStick>? OnJoySticjEvent;

    private Vector2 m_startPos;
    private Vector2 m_delta;
    private Vector2 m_curFrameDelta;
    private Vector2 m_OffsetNormalize;
    private int m_angle;

    public CanvasRect JoyStick => field = field.OrNull() ?? Transform.Require<CanvasRect>("JoyStick");

    public CanvasRect JoyCore => field = field.OrNull() ?? JoyStick.Transform.Require<CanvasRect>("Core");

    PointerSignal IPointerTarget.Signals => PointerSignal.Press | PointerSignal.Drag;

    public void SetJoyStickEvent(Action<eJoyStickEvent, MoveJoyStick>? joyStickEvent) => OnJoySticjEvent = joyStickEvent;

    /// <summary>The finger's offset from where the touch started, not limited by the radius.</summary>
    public Vector2 GetOffset() => m_delta;

    /// <summary>The knob's position in radii.</summary>
    public Vector2 GetOffsetNormalize() => m_OffsetNormalize;

    public Vector2 GetCurFrameOffset() => m_curFrameDelta;

    /// <summary>Whole degrees from straight up, positive to the right.</summary>
    public int GetMoveAngle() => m_angle;

    public void ResetPosition() => (JoyStick.AnchoredPosition, JoyCore.AnchoredPosition) = (m_maxMinStartPos, Vector2.Zero);

    public void ResetData() => m_OffsetNormalize = m_delta = m_curFrameDelta = Vector2.Zero;

    public void SetJoyCorePosition(Vector2 offset)
    {
        m_angle = (int)Math.Floor(Math.Atan2(offset.X, offset.Y) * 180 / Math.PI);
        float length = offset.Length();
        JoyCore.AnchoredPosition = length > m_moveRadius ? offset * (m_moveRadius / length) : offset;
        m_OffsetNormalize = JoyCore.AnchoredPosition / m_moveRadius;
    }

    public void OnPointerDown(CanvasPointer pointer)
    {
        m_startPos = Vector2.Max(m_maxMinStartPos, ToCanvas(pointer.Position));
        if (isDynamicPos)
        {
            JoyStick.AnchoredPosition = m_startPos;
        }

        ScaleKnob(TouchedKnobScale);
        OnJoySticjEvent.IfOpen()?.Invoke(eJoyStickEvent.Down, this);
        ResetData();
    }

    public void OnDrag(CanvasPointer pointer)
    {
        m_curFrameDelta = ToCanvas(pointer.Delta);
        m_delta = ToCanvas(pointer.Position) - m_startPos;
        if (Vector2.Abs(m_delta) is { X: < DeadZone, Y: < DeadZone })
        {
            m_delta = Vector2.Zero;
        }

        SetJoyCorePosition(m_delta);
        OnJoySticjEvent.IfOpen()?.Invoke(eJoyStickEvent.Drag, this);
    }

    public void OnPointerUp(CanvasPointer pointer)
    {
        // Reported first: the receiver reads the last offset.
        OnJoySticjEvent.IfOpen()?.Invoke(eJoyStickEvent.Up, this);
        Rest();
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        switch (signal)
        {
            case PointerSignal.Down:
                OnPointerDown(pointer);
                break;
            case PointerSignal.Drag:
                OnDrag(pointer);
                break;
            case PointerSignal.Up:
                OnPointerUp(pointer);
                break;
        }
    }

    protected override void OnStart() => Rest();

    // A joystick that is hidden while held never hears of the release.
    protected override void OnEnable()
    {
        if (m_delta != Vector2.Zero)
        {
            Rest();
        }
    }

    private static Vector2 ToCanvas(Vector2 pixels) => pixels * new Vector2(GUIMgr.GetWidthScale(), GUIMgr.GetHeightScale());

    private void Rest()
    {
        ScaleKnob(1f);
        ResetPosition();
        ResetData();
    }

    private void ScaleKnob(float scale)
    {
        if (m_touchScale)
        {
            JoyCore.Transform.LocalScale = new Vector3(scale);
        }
    }
}
