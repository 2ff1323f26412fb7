using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>The settings of a tutorial scene. It sizes the grid, and the keys Q and E turn the camera.</summary>
public sealed class SLG_Ground : Component
{
    public const string SceneClickTag = "SceneClickObject";

    private const float DegreesPerFrame = 1;

    public int GroundWidth;
    public int GroundHeight;

    /// <summary>The parent of the buildings that build nodes make.</summary>
    public Transform? BuildingRoot;
    public bool canDragCamera;
    public Vector3 StartPosition;
    public Vector3 StartRotation;

    /// <summary>
    /// With <see cref="ViewRightUp"/>, the bounds in x and z of the ground point that a dragged camera looks at.
    /// </summary>
    public Vector2 ViewLeftBotton;
    public Vector2 ViewRightUp;
    public SceneObject? CommonBuildUpLevelUI;
    public SceneObject? CommonBuildBattleUI;
    public SceneObject? CommonBuildDestoryUI;
    public SceneObject? CommonBuildBuildUI;

    private CanvasRect? _uiRoot;

    public static SLG_Ground? instance { get; private set; }

    /// <summary>The size of the canvas "ui_root", which follows the shape of the window.</summary>
    public Vector2 UIScreenSize => _uiRoot.OrNull()?.Size ?? Vector2.Zero;

    [GivesLive]
    public static SLG_Ground? GetInstance() => instance.OrNull();

    public Vector2 GetUIScreenSize() => UIScreenSize;

    /// <summary>The way from a point to the height of the ground, along a direction.</summary>
    internal static Vector3 WayDown(Vector3 from, Vector3 direction) => direction * MathF.Abs(from.Y / direction.Y);

    protected override void OnCreate()
    {
        instance = this;
        _uiRoot = (Transform.Find("ui_root") ?? Scene.Find("ui_root")?.Transform).OrNull()?.GetComponent<CanvasRect>();
        SLG_GameMgr.GetInstance().SetWorldSize(GroundWidth, GroundHeight);
        if (Camera.Main.OrNull()?.Transform is { } view)
        {
            (view.LocalPosition, view.LocalAngles) = (StartPosition, StartRotation);
        }
    }

    protected override void OnUpdate()
    {
        if (Keyboard.IsHeld(Key.Q))
        {
            SLG_GameMgr.GetInstance().RotateCameraView(DegreesPerFrame);
        }
        else if (Keyboard.IsHeld(Key.E))
        {
            SLG_GameMgr.GetInstance().RotateCameraView(-DegreesPerFrame);
        }
    }

    // The last ground would otherwise keep its whole scene, with the models and clips of its building menus, until the next one.
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
