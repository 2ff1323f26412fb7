using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using VexaGame;

namespace Halvern.Render;

/// <summary>
/// Owns the base camera's stack: the cameras of windows, scroll views and cut-scenes, drawn over it from the lowest depth up.
/// Until there is a base camera there is no stack to join.
/// </summary>
[LuaExport]
public sealed class URPBaseCamera : Component
{
    /// <summary>Cameras this deep belong to the battle's camera manager. The depth is read anew at every call.</summary>
    private const float BattleDepth = 5000f;

    private static URPBaseCamera? _instance;

    private Camera? _baseCam;

    private static List<Camera?>? Stack => _instance.OrNull()?._baseCam.OrNull()?.Stack;

    public static URPBaseCamera? GetInstance() => _instance.OrNull();

    public static void AddOverlayCamera(Camera? overlayCam)
    {
        if (!overlayCam.IsAlive())
        {
            return;
        }

        if (overlayCam.Depth >= BattleDepth)
        {
            CameraMgr.Instance?.AddOverlayCamera(OverlayCameraType.SLGUI, [overlayCam]);
            return;
        }

        SetCameraRenderType(overlayCam, CameraRole.Overlay);
        if (Stack is { } stack && !stack.Contains(overlayCam))
        {
            stack.Add(overlayCam);
        }

        UpdateOverlayCamera();
    }

    /// <summary>The camera stays an overlay camera, and so draws nothing until it is added again.</summary>
    public static void RemoveOverlayCamera(Camera? overlayCam)
    {
        if (overlayCam.OrNull()?.Depth >= BattleDepth)
        {
            CameraMgr.Instance?.RemoveOverlayCamera(OverlayCameraType.SLGUI, [overlayCam]);
        }
        else if (overlayCam.IsAlive())
        {
            Stack?.Remove(overlayCam);
        }
    }

    /// <summary>Drops the destroyed cameras and puts the others in order. Call it after changing a camera's depth.</summary>
    public static void UpdateOverlayCamera()
    {
        CheckCameraDestroyed();
        Stack?.Sort(static (a, b) => (a!.Depth, a.InstanceId).CompareTo((b!.Depth, b.InstanceId)));
    }

    public static void SetCameraRenderType(Camera overlayCam, CameraRole renderType) => overlayCam.Role = renderType;

    protected override void OnCreate()
    {
        _instance = this;
        _baseCam = GetComponent<Camera>();
        VXUI.SetActive(false, Transform.Find("WidgetCamera"), null);
    }

    // A destroyed camera rig would otherwise be kept, with its scene, until the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private static void CheckCameraDestroyed() => Stack?.RemoveAll(static camera => !camera.IsAlive());
}
