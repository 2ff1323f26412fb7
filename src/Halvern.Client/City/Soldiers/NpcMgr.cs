using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.City;

/// <summary>
/// Holds the city's grid and sets soldiers walking on it, as the messages of "MainCityNpc" ask. The scripts make the soldiers'
/// objects, and send their transforms under "trans".
/// </summary>
[LuaExport]
public sealed partial class NpcMgr : Component
{
    internal const string PluginName = "MainCityNpc";
    internal const string RestartAction = "action_npc_restart";

    private readonly HostListeners _listeners;

    public NpcMgr() => _listeners = new HostListeners(PluginName)
    {
        ["action_init_grid_basic_info"] = InitBasicGridInfo,
        ["action_init_grid_basic_info_new"] = InitBasicGridInfoNew,
        ["action_update_grid_info"] = UpdateGridInfo,
        ["action_soldier_train_end"] = CreateNpcMoveToTarget,
        ["action_add_random_npc"] = CreateRandomNpcMoveToTarget,
        ["action_remove_npc"] = RemoveNpcCtl,
        [RestartAction] = NpcRestart,
    };

    public void AddListener() => _listeners.Add();

    public void RemoveListener() => _listeners.Remove();

    /// <summary>
    /// Marches a soldier from "ori_id" to "target_id", where it fades out; without a route it fades out at once.
    /// </summary>
    public void CreateNpcMoveToTarget(Hashtable param)
    {
        var order = new JSONObject(HostListeners.TextOf(param));
        if (FigureOf(param) is { } figure && CellOf(order, "ori_id") is { } start && CellOf(order, "target_id") is { } end)
        {
            LinkedList<PathBlockNode> route =
                GenerateWalkPath(new(start.x, start.y), new(end.x, end.y), ignore_diagonal: false) ?? [];
            NpcCtl soldier = Place(figure, start.position);
            soldier.WalkToTarget(route, NumberOf(order, "speed"), restart: false, ignore_diagonal: false, soldier.m_idle_time);
        }
    }

    /// <summary>
    /// Lets a soldier wander from "ori_id": for ever or, when the order has a "target_id" of any value, along one route.
    /// </summary>
    public void CreateRandomNpcMoveToTarget(Hashtable param)
    {
        var order = new JSONObject(HostListeners.TextOf(param));
        if (FigureOf(param) is not { } figure || CellOf(order, "ori_id") is not { } wanted)
        {
            return;
        }

        bool ignoreDiagonal = NumberOf(order, "ignore_diagonal") == 1f;
        SceneGrid? start = IsWalkable(wanted.x, wanted.y) ? wanted : DrawWalkableCell();
        if (start is not null && TryFindPath(start.x, start.y, ignoreDiagonal) is { } route)
        {
            NpcCtl soldier = Place(figure, start.position);
            if (!order.HasField("target_id"))
            {
                soldier.ReserveRouteSteps(WanderCells + WanderCellsSpread);
            }

            soldier.WalkToTarget(
                route, NumberOf(order, "speed"), !order.HasField("target_id"), ignoreDiagonal,
                NumberOf(order, "standby_interval"));
        }
    }

    /// <summary>Stops a soldier for good, and leaves its object.</summary>
    public void RemoveNpcCtl(Hashtable param) => FigureOf(param)?.GetComponent<NpcCtl>()?.Destroy();

    protected override void OnDestroy() => RemoveListener();

    [GivesLive]
    private static Transform? FigureOf(Hashtable param) => (param["trans"] as Transform).OrNull();

    private static float NumberOf(JSONObject order, string name) => order[name]?.AsFloat ?? 0f;

    private static NpcCtl Place(Transform figure, Vector3 position)
    {
        figure.LocalPosition = position;
        return figure.SceneObject.GetOrAddComponent<NpcCtl>();
    }

    private SceneGrid? CellOf(JSONObject order, string name)
    {
        SceneGrid? cell = JSONObject.IsObject(order) && order[name] is { } id ? grid_info_dict.GetValueOrDefault(id.AsInt) : null;
        if (cell is null)
        {
            Debuger.LogError($"npc grid has no cell for {name}: {order}");
        }

        return cell;
    }

    private void NpcRestart(Hashtable param)
    {
        if (FigureOf(param)?.GetComponent<NpcCtl>() is not { } soldier)
        {
            return;
        }

        (int x, int y, Vector3 position) = (Convert.ToInt32(param["x"]), Convert.ToInt32(param["y"]), VectorOf(param["Pos"]));
        if (!IsWalkable(x, y) || soldier.needChangeStartPoint)
        {
            if (DrawWalkableCell() is not { } elsewhere)
            {
                return;
            }

            (x, y, position, soldier.needChangeStartPoint) = (elsewhere.x, elsewhere.y, elsewhere.position, false);
        }

        // A stroll is a flood, which fails only for want of a grid; it goes into the soldier's own route, whose steps are kept.
        if (m_path_finders is not null)
        {
            LinkedList<PathBlockNode> route = soldier.EmptiedOwnRoute();
            Flood(x, y, WanderCells, route, keptSteps: true);
            soldier.Transform.LocalPosition = position;
            soldier.Restart(route);
        }
    }
}
