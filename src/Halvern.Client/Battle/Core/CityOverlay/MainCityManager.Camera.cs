using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Tweens;
using Halvern.UI;

namespace VexaGame;

// Dragging and zooming. Lengths are in the camera's local units, which are the UI's pixels.
public sealed partial class MainCityManager
{
    private const float _CameraMoveOffset = 50;
    private const float CameraSizeMin = 0.7f;
    private const float CameraSizeMax = 3;
    private const float CameraSizeStaticMin = 0.8f;
    private const float CameraSizeStaticMax = 2.8f;
    private const float ScreenDigonalLineLen = 1153.7764f;
    private const float ZoomPerDiagonal = 5;
    private const float PixelsPerWheelStep = 50;
    private const float GlideSeconds = 0.4f;
    private const float GlidePerZoom = 0.8f;
    private const float LongestGlide = 0.2f;
    private const float SpringRate = 4;

    // The spring aims this far inside the resting limit, so that it gets there.
    private const float SpringMargin = 0.1f;

    private SceneCamera _sceneCamera = null!;
    private Transform _cameraTrans = null!;
    private Vector2 _sceneSize;
    private Vector2 _sceneBoundCenter;
    private Vector3 _lastDragLocalPos;
    private Vector3 _lastDragSpeed;
    private bool _isDraggingCamera;
    private Vector3 _scaleCenterWorldPos;
    private Vector2 _scaleCenterScreenPos;

    /// <summary>How far the camera may go past its bounds: a little, while it is dragged.</summary>
    public float CameraMoveOffset => _isDraggingCamera ? _CameraMoveOffset : 0;

    private float Zoom
    {
        get => mainCamera.HalfHeight;
        set
        {
            mainCamera.HalfHeight = value;
            CheckCameraCenter();
        }
    }

    /// <summary>The nearest position from which the view stays on the background.</summary>
    public Vector3 ValidCameraPos(Vector3 pos)
    {
        float viewHeight = Zoom * _sceneCamera.GetActiveHeight();
        var travel = ((_sceneSize - new Vector2(viewHeight * mainCamera.Aspect, viewHeight)) / 2) + new Vector2(CameraMoveOffset);
        return Vector2.Max(Vector2.Min(pos.XY(), _sceneBoundCenter + travel), _sceneBoundCenter - travel).WithZ(pos.Z);
    }

    /// <summary>For how many seconds of its last speed a fling carries on.</summary>
    public float GetMoveCameraFator() => MathF.Min(Zoom / CameraSizeStaticMax * GlidePerZoom, LongestGlide);

    public void OnDragStart(SceneObject? go) => _lastDragLocalPos = ToCameraSpace(_sceneCamera.lastTouchPosition);

    public void OnDrag(SceneObject? go, Vector2 delta)
    {
        _isDraggingCamera = true;
        Tweening.KillAll(_cameraTrans);
        var touch = ToCameraSpace(_sceneCamera.curTouchPosition);
        var moved = touch - _lastDragLocalPos;
        _lastDragLocalPos = touch;
        _lastDragSpeed = Clock.DeltaTime > 0 ? -moved / Clock.DeltaTime : Vector3.Zero;
        _cameraTrans.LocalPosition = ValidCameraPos(_cameraTrans.LocalPosition - moved);
    }

    public void OnDragEnd(SceneObject? go)
    {
        _isDraggingCamera = false;
        var target = ValidCameraPos(_cameraTrans.LocalPosition + (GetMoveCameraFator() * _lastDragSpeed.XY()).WithZ());
        Tweening.KillAll(_cameraTrans);
        _cameraTrans.TweenLocalPosition(target, GlideSeconds).WithEasing(Easing.QuarticOut);
    }

    public void OnScaleStart(SceneObject? go, Vector2 pos)
    {
        // A glide was aimed at the bounds of the zoom before.
        Tweening.KillAll(_cameraTrans);
        _scaleCenterScreenPos = pos;
        _scaleCenterWorldPos = mainCamera.ScreenToWorld(pos.WithZ()) with { Z = _cameraTrans.Position.Z };
    }

    public void OnScale(SceneObject? go, float delta) => RealScale(go, delta);

    public void OnScroll(SceneObject? go, float delta)
    {
        // No pinch has said which point is to stay in place, so it is the one under the pointer.
        OnScaleStart(go, Mouse.Position);
        RealScale(go, delta * PixelsPerWheelStep);
    }

    public void RealScale(SceneObject? go, float delta) =>
        Zoom = Math.Clamp(Zoom - (ZoomPerDiagonal * delta / ScreenDigonalLineLen), CameraSizeMin, CameraSizeMax);

    /// <summary>Moves the camera so that the point where the pinch began stays under the fingers.</summary>
    public void CheckCameraCenter()
    {
        var drift = mainCamera.WorldToScreen(_scaleCenterWorldPos).XY() - _scaleCenterScreenPos;
        _cameraTrans.Position = mainCamera.ScreenToWorld((mainCamera.WorldToScreen(_cameraTrans.Position).XY() + drift).WithZ());
        _cameraTrans.LocalPosition = ValidCameraPos(_cameraTrans.LocalPosition);
    }

    protected override void OnUpdate()
    {
        if (!_sceneCamera.isZooming && Zoom is < CameraSizeStaticMin or > CameraSizeStaticMax)
        {
            float rest = Math.Clamp(Zoom, CameraSizeStaticMin + SpringMargin, CameraSizeStaticMax - SpringMargin);
            Zoom = Scalar.Lerp(Zoom, rest, SpringRate * Clock.DeltaTime);
        }
    }

    private void InitCamera()
    {
        _cameraTrans = mainCamera.Transform;
        _sceneCamera = mainCamera.GetComponent<SceneCamera>()!;
        _sceneCamera.onDragStart = OnDragStart;
        _sceneCamera.onDrag = OnDrag;
        _sceneCamera.onDragEnd = OnDragEnd;
        _sceneCamera.onScroll = OnScroll;
        _sceneCamera.onScaleStart = OnScaleStart;
        _sceneCamera.onScale = OnScale;
        _sceneCamera.onClick = OnClick;

        var background = bgBoxColliderTrans.GetComponent<BoxCollider>()!;
        _sceneSize = background.Size.XY();
        _sceneBoundCenter = background.Center.XY();
    }

    private Vector3 ToCameraSpace(Vector2 screenPoint) =>
        _cameraTrans.PointToLocal(mainCamera.ScreenToWorld(screenPoint.WithZ()));
}
