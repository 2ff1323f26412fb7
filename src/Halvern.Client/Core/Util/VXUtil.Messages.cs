/*
 * Carries messages between the scripts and the host. Calls from scripts become MsgManager
 * broadcasts, each a key with a table of named values, and SetBroadcastMsgToLuaCbk hands over the
 * callback for the way back. The keys and field names are plain texts that listeners must match
 * exactly, so changing one here breaks its listeners without a compile error.
 */
using System.Collections;
using Halvern.Boot;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

public static partial class VXUtil
{
    private const int LoadingTipTextId = 62079;

    /// <summary>The scripts' hook for <see cref="RecordView"/>: a window name and a function name.</summary>
    public static Action<string, string>? onRecordView { get; set; }

    /// <summary>Broadcasts a key with a text, usually JSON, under "str".</summary>
    public static void BroadcastMsgToHost(string key, ScriptText text = default) => MsgManager.BroadcastText(key, text);

    /// <summary>
    /// A missing table is sent as an empty one, so listeners need no null check on it.
    /// </summary>
    public static void BroadcastMsgToHostWithParam(string key, LuaTable? table) =>
        MsgManager.Broadcast(key, table?.ToHashtable() ?? []);

    public static void SetBroadcastMsgToLuaCbk(Action<string, string?>? cbk) => MsgManager.SetMsgToLuaCbk(cbk);

    /// <summary>
    /// Without a running GameLua the call does nothing.
    /// </summary>
    public static void DoFile(string fileName) => Manager.GameLua?.DoFile(fileName);

    /// <summary>
    /// The call is dropped when no hook is set or IfOpen yields null.
    /// </summary>
    public static void RecordView(string windowName, string functionName) =>
        onRecordView.IfOpen()?.Invoke(windowName, functionName);

    /// <summary>Lets the loading flow finish.</summary>
    public static void UpdateIsFinishedLogin() => LoginModel.IsFinishedLogin = true;

    public static void StartSLGBattle(string? text) =>
        MsgManager.Broadcast("SLGBattle:action_start_battle", new() { ["battle_input"] = text });

    public static void PauseSLGBattle() => MsgManager.Broadcast("SLGBattle:action_pause_battle", []);

    public static void ResumeSLGBattle() => MsgManager.Broadcast("SLGBattle:action_resume_battle", []);

    public static void ReplaySLGBattle() => MsgManager.Broadcast("SLGBattle:action_replay_battle", []);

    public static void EndSLGBattle(string? text = null) => MsgManager.Broadcast("SLGBattle:action_quit_battle", []);

    public static void StartDragonFeed(string? input, string? config) =>
        MsgManager.Broadcast("DragonFeed:action_start_feed", new() { ["input"] = input, ["config"] = config });

    public static void ChangeFeedDragon(string? input, string? config) =>
        MsgManager.Broadcast("DragonFeed:action_change_feed_dragon", new() { ["input"] = input, ["config"] = config });

    /// <summary>
    /// Sends the node itself and not its name; a null node is still broadcast.
    /// </summary>
    public static void NotifyCardBattleModelClicked(Transform? node) =>
        MsgManager.Broadcast("CardBattle:action_guide_model_clicked", new() { ["trans"] = node });

    /// <summary>
    /// The stage 2 rate becomes the lower bound and the stage 3 rate the upper one: 0.3 and 0.6 ask
    /// for progress between them. Both are boxed as float, so a listener has to unbox them as float
    /// and not as double.
    /// </summary>
    public static void UpdateLoadingProgress(float stage_2_rate, float stage_3_rate) =>
        MsgManager.Broadcast("Loading:action_check_progress", new Hashtable
        {
            ["cur_min_progress"] = stage_2_rate,
            ["cur_max_progress"] = stage_3_rate,
            ["lb_id"] = LoadingTipTextId,
        });

    /// <summary>
    /// The field names come from the parameter names through nameof, so renaming a parameter also
    /// renames the field that listeners read. The arrays are passed by reference, not copied: a
    /// caller that changes one afterwards changes it for any listener that kept it.
    /// </summary>
    public static void InitGridBasicInfoNew(
        int size, int[] grid_id_list, int[] x_list, int[] y_list, float[] pos_x_list, float[] pos_y_list, float[] pos_z_list,
        int[] can_walk_list) =>
        MsgManager.Broadcast("MainCityNpc:action_init_grid_basic_info_new", new Hashtable
        {
            [nameof(size)] = size,
            [nameof(grid_id_list)] = grid_id_list,
            [nameof(x_list)] = x_list,
            [nameof(y_list)] = y_list,
            [nameof(pos_x_list)] = pos_x_list,
            [nameof(pos_y_list)] = pos_y_list,
            [nameof(pos_z_list)] = pos_z_list,
            [nameof(can_walk_list)] = can_walk_list,
        });
}
