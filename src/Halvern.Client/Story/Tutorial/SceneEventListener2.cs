using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>
/// A building of the tutorial. What a touch does to it depends on the operation that a guide node has given it.
/// </summary>
[LuaExport]
public sealed class SceneEventListener2 : BuildingFootprint
{
    public int BuildingId;

    /// <summary>The point that operation windows follow; by default the descendant of this name.</summary>
    public Transform? OperationUIRoot;
    public OperationType curOperation;

    /// <summary>The centre is not snapped at the start.</summary>
    public bool is2D;

    private Action? ClickCallBack;
    private Action<SceneEventListener2>? PointerUpCallBack;
    private Vector3 dragPosOffset;
    private Vector2 originalPos;
    private CommonBuildingUI? BuildOperationUI;

    public Animator? animator { get; private set; }

    private static SLG_GameMgr Grid => SLG_GameMgr.GetInstance();

    public void SetCurOperation(OperationType operation) => curOperation = operation;

    /// <summary>What confirming the upgrade or battle window does.</summary>
    public void SetOperationCallBack(Action? callback) => ClickCallBack = callback;

    /// <summary>What the end of a drag does.</summary>
    public void SetDragCallBack(Action<SceneEventListener2>? callback) => PointerUpCallBack = callback;

    public bool CanDrag() => curOperation is OperationType.合成 or OperationType.建造 || Grid.isEditorMode;

    public void OnPointerDown(CanvasPointer pointer)
    {
        if (CanDrag())
        {
            originalPos = CenterPos;
            dragPosOffset = Transform.Position - GlobalTouchEvent.ScreenToPlanePos(pointer.Position);
        }
    }

    public void OnDrag(CanvasPointer pointer)
    {
        if (!CanDrag())
        {
            return;
        }

        SetCenterPos((GlobalTouchEvent.ScreenToPlanePos(pointer.Position) + dragPosOffset).XZ());
        if (curOperation == OperationType.建造)
        {
            ShowPlacement();
        }
    }

    public void OnPointerUp(CanvasPointer pointer)
    {
        if (CanDrag())
        {
            SetCenterPos(Transform.Position.XZ());
            PointerUpCallBack?.Invoke(this);
        }
    }

    public void OnClick()
    {
        (SceneObject? window, Action? success) = curOperation switch
        {
            OperationType.升级 => (SLG_Ground.GetInstance()?.CommonBuildUpLevelUI, ClickCallBack),
            OperationType.战斗 => (SLG_Ground.GetInstance()?.CommonBuildBattleUI, ClickCallBack),
            OperationType.拆除 => (SLG_Ground.GetInstance()?.CommonBuildDestoryUI, PlayDestroyEffect),
            _ => (null, null),
        };
        LoadBuildingUI(window, success, fail: null, showMask: true);
    }

    /// <summary>
    /// Opens an operation window over the building. Without its mask, touches beside its buttons reach the scene.
    /// </summary>
    public CommonBuildingUI? LoadBuildingUI(SceneObject? template, Action? success, Action? fail, bool showMask)
    {
        SceneObject? instance = StoryGameMgr.instance.OrNull()?.LoadUIPrefab(template);
        if (instance.OrNull()?.GetComponent<CommonBuildingUI>() is not { } window)
        {
            return null;
        }

        window.SetBtnInfo(FindOperationRoot(), success, fail);
        window.GetComponent<CanvasImage>()?.Enabled = showMask;
        return window;
    }

    public void LoadBuildUI(Action? ok, Action? fail) =>
        BuildOperationUI = LoadBuildingUI(SLG_Ground.GetInstance()?.CommonBuildBuildUI, ok, fail, showMask: false);

    public void PlayDestroyEffect()
    {
        EventManager.GetInstance().DispatchEvent(GameEvent.Global_Event, $"拆除:{BuildingId}");
        SceneObject.Destroy();
    }

    public void ResetToOriginalPosition() => SetCenterPos(originalPos);

    /// <summary>Shades the cells under the building, and offers to confirm only where it fits.</summary>
    internal void ShowPlacement()
    {
        BuildOperationUI.OrNull()?.SetConfirmBtnEnabe(Grid.CheckCanBuild(this));
        Grid.SetBuildInfo(this);
    }

    /// <summary>Takes back the operation and the callbacks that a guide node gave.</summary>
    internal void EndOperation() => (curOperation, ClickCallBack, PointerUpCallBack) = (OperationType.无, null, null);

    protected override void OnStart()
    {
        if (!is2D)
        {
            OnCenterPosChanged();
        }

        if (curOperation != OperationType.建造)
        {
            Grid.RegisterObject(BuildingId, SceneObject);
        }

        SceneObject.Tag = SLG_Ground.SceneClickTag;
        animator = GetComponent<Animator>();
        if (!FindOperationRoot().IsAlive())
        {
            Log.Error($"建筑物上的OperationUIRoot不存在，请检查 建筑物id:{BuildingId}");
        }
    }

    protected override void OnDestroy() => Grid.UnRegisterObject(BuildingId, SceneObject);

    // The build window opens before the building has started.
    private Transform? FindOperationRoot() =>
        OperationUIRoot = OperationUIRoot.OrNull() ?? VXUI.FindTrans(Transform, nameof(OperationUIRoot));
}
