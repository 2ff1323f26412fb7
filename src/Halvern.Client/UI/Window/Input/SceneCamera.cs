using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// The input of a 3D scene. It casts touches or the mouse through the camera on its object, and calls hooks for presses, clicks,
/// drags, pinches and the wheel. It rests while the pointer is over the UI, unless a drag or a zoom is under way.
/// </summary>
[LuaExport]
public sealed partial class SceneCamera : Component
{
    /// <summary>The camera of the handler that cast last.</summary>
    public static Camera? currentCamera;

    /// <summary>The layers that rays can meet, a bit for each.</summary>
    public int eventReceiverMask = PhysicsWorld.AllLayers;

    public bool debug;
    public bool useMouse = true;
    public bool useTouch = true;

    /// <summary>When off, only the first touch counts, as finger 1.</summary>
    public bool allowMultiTouch = true;

    public float mouseDragThreshold = 4f;
    public float mouseClickThreshold = 10f;
    public float touchDragThreshold = 40f;
    public float touchClickThreshold = 40f;
    public string scrollAxisName = Mouse.WheelAxis;

    /// <summary>What counts as being under the pointer when a ray meets nothing.</summary>
    public SceneObject? fallThrough;

    private const int NoPointer = -100;

    private Action<SceneObject?>? m_touch_other_callback;
    private Vector2 _screenSize;
    private Camera? mCam;
    private float mCamSize = 1f;

    public Vector2 lastTouchPosition { get; set; }

    public Vector2 curTouchPosition { get; set; }

    /// <summary>Where a ray last met something.</summary>
    public Vector3 lastWorldPosition { get; set; }

    public RayHit lastHit { get; set; }

    public SceneObject? hoveredObject { get; set; }

    public ControlScheme currentScheme { get; set; } = ControlScheme.Controller;

    /// <summary>The finger being processed; -1, -2 or -3 for a mouse button; -100 between events.</summary>
    public int currentTouchID { get; set; } = NoPointer;

    /// <summary>The mouse button being processed.</summary>
    public PointerButton? currentKey { get; set; }

    public MouseOrTouch? currentTouch { get; set; }

    public MouseOrTouch controller { get; set; } = new();

    public bool isDragging { get; set; }

    public bool isZooming { get; set; }

    /// <summary>The height of the screen in the units of the UI root above; 0 without one.</summary>
    public int mActiveHeight { get; private set; }

    public Camera? cachedCamera => mCam.IsAlive() ? mCam : mCam = GetComponent<Camera>();

    /// <summary>The ray through the pointer being processed.</summary>
    public Ray currentRay => currentCamera.IsAlive() && currentTouch is { } pointer ? currentCamera.ScreenRay(pointer.pos) : default;

    private static float Now => Clock.UnscaledTime;

    public int GetActiveHeight() => mActiveHeight;

    public float GetCameraSize() => mCamSize;

    public void SetCameraSize(float size) => mCamSize = size;

    /// <summary>Told of every touch as it begins, with the object of the UI that it met, if any.</summary>
    public void SetTouchOtherCallback(Action<SceneObject?>? callback) => m_touch_other_callback = callback;

    public bool IsPressed(SceneObject? go) =>
        go.IsAlive() && mMouse.Concat(activeTouches).Append(controller).Any(pointer => pointer.pressed == go);

    /// <summary>Casts a screen point into the scene and notes what it meets. A miss changes nothing.</summary>
    public bool Raycast(Vector2 inPos)
    {
        Camera? camera = currentCamera = cachedCamera;
        if (!camera.IsAlive()
            || camera.ScreenToViewport(inPos.WithZ()) is not { X: >= 0f and <= 1f, Y: >= 0f and <= 1f }
            || !PhysicsWorld.CastRay(camera.ScreenRay(inPos), out RayHit hit, camera.Far - camera.Near, eventReceiverMask))
        {
            return false;
        }

        (lastHit, lastWorldPosition, hoveredObject) = (hit, hit.Point, hit.Collider.SceneObject);
        return true;
    }

    protected override void OnCreate()
    {
        _screenSize = Screen.Size;
        (useTouch, useMouse) = (true, Const.IsGooglePC());
        curTouchPosition = mMouse[0].pos = Mouse.Position;
        foreach (MouseOrTouch button in mMouse.AsSpan(1))
        {
            button.pos = button.lastPos = Mouse.Position;
        }
    }

    protected override void OnStart()
    {
        WidgetRoot? root = GetComponentInParent<WidgetRoot>();
        mActiveHeight = root.OrNull()?.ActiveHeight ?? 0;
        if (!fallThrough.IsAlive())
        {
            fallThrough = root.IsAlive() ? root.SceneObject : (Transform.Parent ?? Transform).SceneObject;
        }

        cachedCamera.OrNull()?.EventMask = 0;
    }

    protected override void OnUpdate()
    {
        if (m_touch_other_callback is not null && TouchProbe.HasBegun)
        {
            TouchProbe.Cast(out Transform? met);
            m_touch_other_callback.IfOpen()?.Invoke(met.OrNull()?.SceneObject);
        }

        if (!isDragging && !isZooming && EventCamera.IsPointerOverUI)
        {
            return;
        }

        if (useTouch)
        {
            ProcessTouches();
        }
        else if (useMouse)
        {
            ProcessMouse();
        }

        ProcessWheel();
        (lastTouchPosition, currentTouchID) = (curTouchPosition, NoPointer);
    }

    protected override void OnLateUpdate()
    {
        if (_screenSize != Screen.Size)
        {
            _screenSize = Screen.Size;
            onScreenResize.IfOpen()?.Invoke();
        }
    }

    private SceneObject? ObjectAt(Vector2 position) => Raycast(position) ? hoveredObject : hoveredObject = fallThrough;

    /// <summary>A press keeps the camera that it began with.</summary>
    private void ChooseCamera(MouseOrTouch pointer, bool isPress)
    {
        if (isPress)
        {
            pointer.pressedCam = currentCamera;
        }
        else if (pointer.pressed.IsAlive())
        {
            currentCamera = pointer.pressedCam;
        }
    }
}
