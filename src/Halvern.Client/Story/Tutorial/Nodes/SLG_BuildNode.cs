/*
 * Puts a draggable building at BuildPos and opens its confirm window over the grid. Confirming
 * registers the building and leaves by BuildSuccess. Refusing destroys it and leaves by BuildFail,
 * as does a template without the building component. All three end in OnSelectOption, which hides
 * the grid and exits the node.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Lets the player place a new building or refuse it. Only placing it raises the send events.</summary>
[Serializable]
public sealed class SLG_BuildNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? BuildSuccess;
    [OutputPort] public Empty? BuildFail;
    public SceneObject? BuildPrefab;
    public int BuildingId;
    public Vector2 BuildPos;

    private SceneEventListener2? eventlistener;

    private static SLG_GameMgr Grid => SLG_GameMgr.GetInstance();

    internal override void Abandon()
    {
        base.Abandon();
        eventlistener.OrNull()?.SceneObject.DestroyNow();
        Grid.StopShowGrid();
    }

    protected override void OnEnterConditionMet()
    {
        SceneObject? InstantObj = BuildPrefab.OrNull()?.Instantiate(SLG_Ground.GetInstance()?.BuildingRoot);
        eventlistener = InstantObj.OrNull()?.GetComponent<SceneEventListener2>();
        if (!eventlistener.IsAlive())
        {
            Log.Error($"The template of {this} is no building.");
            OnSelectOption(nameof(BuildFail));
            return;
        }

        eventlistener.BuildingId = BuildingId;
        eventlistener.SetCenterPos(BuildPos);
        // Set before the building starts, because its OnStart registers any building with another
        // operation, and this one may occupy cells only once confirmed.
        eventlistener.SetCurOperation(OperationType.建造);
        eventlistener.LoadBuildUI(OnConfirmCallBack, OnRefuseCallBack);
        Grid.StartShowGrid();
        // Comes last: it sets the confirm button of the window just opened, and StartShowGrid
        // would repaint the cells that it shades.
        eventlistener.ShowPlacement();
    }

    private void OnConfirmCallBack()
    {
        if (eventlistener.IsAlive())
        {
            // The centre is settled first, since registering marks the cells under it.
            eventlistener.SetCenterPos(eventlistener.Transform.Position.XZ());
            eventlistener.SetCurOperation(OperationType.无);
            Grid.RegisterObject(eventlistener.BuildingId, eventlistener.SceneObject);
        }

        OnSelectOption(nameof(BuildSuccess));
    }

    private void OnRefuseCallBack()
    {
        eventlistener.OrNull()?.SceneObject.Destroy();
        OnSelectOption(nameof(BuildFail));
    }

    private void OnSelectOption(string portName)
    {
        // Forgetting the building keeps a later Abandon from destroying one that was confirmed.
        eventlistener = null;
        Grid.StopShowGrid();
        Events.RemoveListener(GameEvent.Global_Event, OnGlobalEvent);
        LeaveBy(portName);
        curStatus = NodeStatus.Exit;
        if (portName == nameof(BuildSuccess))
        {
            RaiseSendEvents();
        }
    }
}
