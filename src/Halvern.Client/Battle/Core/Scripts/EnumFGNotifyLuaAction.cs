using Halvern.Engine;

namespace VexaGame;

/// <summary>The action part of a notice to the scripts, by its exact name.</summary>
[LuaExport]
public enum EnumFGNotifyLuaAction
{
    action_open_maincity,
    action_close_maincity,
    action_continue_timeline,
    action_start_guide,
    action_open,
    action_guidetolua,
    OnCopyRecruitFight,
    action_cangkujiaotan_finish,
    OnRegionCheckpointFight,
    action_jiuguanfightend,
    action_rpg_succeed,
    action_rpg_failed,
    action_on_leave_btn_clicked,
    action_play_story_graph_complete,
    action_start_play_cur_story_graph,
    action_stop_cur_video_text,
}
