using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

// What a scene camera tells, and the state of each pointer.
public sealed partial class SceneCamera
{
    // These three hear of every scene camera, after its own hook.
    public static VoidDelegate? onAllClick;
    public static VoidDelegate? onAllDragStart;
    public static VoidDelegate? onAllDragEnd;

    public OnScreenResize? onScreenResize;
    public VoidDelegate? onClick;
    public VoidDelegate? onDoubleClick;
    public BoolDelegate? onHover;
    public BoolDelegate? onPress;
    public FloatDelegate? onScroll;
    public VectorDelegate? onDrag;

    /// <summary>Runs again whenever the dragging pointer comes over another object.</summary>
    public VoidDelegate? onDragStart;

    public ObjectDelegate? onDragOver;
    public ObjectDelegate? onDragOut;
    public VoidDelegate? onDragEnd;
    public ObjectDelegate? onDrop;

    /// <summary>Never called; scripts still set it.</summary>
    public KeyCodeDelegate? onKey;

    public MoveDelegate? onMouseMove;

    /// <summary>Gets the change in the distance of two fingers.</summary>
    public FloatDelegate? onScale;

    /// <summary>Gets no object, and the screen point of the pinch or the wheel.</summary>
    public VectorDelegate? onScaleStart;

    public VoidDelegate? onScaleEnd;

    public delegate void OnScreenResize();

    public delegate void VoidDelegate(SceneObject? go);

    public delegate void BoolDelegate(SceneObject? go, bool state);

    public delegate void FloatDelegate(SceneObject? go, float delta);

    public delegate void VectorDelegate(SceneObject? go, Vector2 delta);

    public delegate void ObjectDelegate(SceneObject? go, SceneObject? dragged);

    public delegate void KeyCodeDelegate(SceneObject? go, Key key);

    public delegate void MoveDelegate(Vector2 delta);

    /// <summary>The kind of pointer last used.</summary>
    public enum ControlScheme
    {
        Mouse,
        Touch,
        Controller,
    }

    /// <summary>Whether a release may still be a click.</summary>
    public enum ClickNotification
    {
        None,
        Always,
        BasedOnDelta,
    }

    /// <summary>One mouse button or finger. Positions are screen pixels, times real seconds.</summary>
    public sealed class MouseOrTouch
    {
        public Vector2 pos;
        public Vector2 lastPos;
        public Vector2 delta;
        public Vector2 totalDelta;
        public Camera? pressedCam;
        public SceneObject? last;
        public SceneObject? current;
        public SceneObject? pressed;
        public SceneObject? dragged;
        public float pressTime;
        public float clickTime = float.NegativeInfinity;
        public ClickNotification clickNotification = ClickNotification.Always;
        public bool touchBegan = true;
        public bool pressStarted;
        public bool dragStarted;

        public float deltaTime => Now - pressTime;
    }
}
