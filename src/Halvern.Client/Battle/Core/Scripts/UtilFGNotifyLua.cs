/*
 * Connects the battle scripts with the host in both directions. InitListener ties each plugin and
 * action name to a handler, and NotifyLua broadcasts back under names built by the same helper.
 * Handlers read the message text through TextOf and its relatives, which turn missing data into
 * empty or zero values. Requests for a battle from the city record the checkpoint, build a
 * StartGamePara and end in StartBattle.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;

namespace VexaGame;

/// <summary>
/// The messages between the scripts and the battle host. A message carries its parameter as the text "str". Delayed steps run
/// on battle timers, so the next battle start cancels them.
/// </summary>
[LuaExport]
public static partial class UtilFGNotifyLua
{
    private const int OpeningScene = 3;
    private const int AmbushScene = 5;
    private const int AmbushCutscene = 1020;
    private const int AmbushDelayMs = 1800;

    /// <summary>The scene or checkpoint of the battle last started from the city.</summary>
    public static int FgCheckPointId;
    public static EnumTPSBattleType tpsBattleType;

    /// <summary>Where in the city the scripts' cut-scenes of the prologue play.</summary>
    private static readonly Vector3 CityStage = new(-25, 0, -25);

    /// <summary>
    /// Checkpoint ids of the beta buildings and the scenes they lead to; an id that is not listed
    /// starts no battle.
    /// </summary>
    private static readonly Dictionary<int, int> ScenesByCheckpoint = new() { [101] = 5, [102] = 6, [104] = 7, [106] = 8 };

    public static void NotifyLua(EnumFGNotifyLuaKey key, EnumFGNotifyLuaAction action, string? param) =>
        MsgManager.BroadcastToLua(MsgHelper.Action(key.ToString(), action.ToString()), param);

    /// <summary>Registers the handlers, which a reload removes.</summary>
    public static void InitListener()
    {
        tpsBattleType = EnumTPSBattleType.MainCity;
        Listen("user", "action_continue_timeline", ContinueTimeline);
        Listen("SLGMainCity", "action_attck_building", AttackBuilding);
        Listen("SLGMainCity", "action_attck_Betabuilding", AttackBetaBuilding);
        Listen("SLGMainCity", "action_recruit_building", CopyRecruit);
        Listen("SLGMainCity", "action_click_chat", ClickChatBuilding);
        Listen("SLGMainCity", "action_clear_building_cache", ClearBuildingCache);
        Listen("user", "action_guidetohost", GuideToHost);
        Listen("SLGMainCity", "action_load_enemy", LoadEnemy);
        Listen("SLGMainCity", "action_guide_order", OnGuideOrder);
        Listen("RPGMainCity", "action_rpg_finished", OnRPGFinished);
        Listen("user", "action_show_areafight", OnFightArea);
        Listen("user", "action_playstart_timeline", PlayStartTimeline);
        Listen("RPGMainCity", "action_close_leave_attention", action_close_leave_attention);
        Listen("RPGMainCity", "action_temp_leave", action_temp_leave);
        Listen("RPGMainCity", "action_give_up", action_give_up);
        Listen("user", "action_play_story_graph", PlayStoryGraph);
        Listen("user", "action_hide_story_root", HideTextRoot);
        Listen("user", "action_set_story_text", SetStoryTextShow);
        Listen("user", "action_hide_story_text", HideStoryText);
        Listen("user", "action_init_hide_all_story_text", InitHideAllText);
        Listen("user", "action_set_story_text_font", SetTextFont);
    }

    /// <summary>Asks for the opening battle, whose cut-scene the boot flow then waits for.</summary>
    public static void PlayStartTimeline(Hashtable? table)
    {
        // Set before the event goes out, so that its handlers already find the cut-scene pending.
        Client.Inst.needPlayStartTimeline = true;
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, new StartGamePara(OpeningScene));
    }

    private static void Listen(string plugin, string action, Callback<Hashtable> handler) =>
        MsgManager.AddListener(MsgHelper.Action(plugin, action), handler);

    /// <summary>
    /// A missing table or entry gives an empty text. The invariant culture keeps a number's form
    /// the same in every locale, so 1.5 never becomes "1,5".
    /// </summary>
    private static string TextOf(Hashtable? table) => Convert.ToString(table?["str"], CultureInfo.InvariantCulture) ?? "";

    private static int NumberOf(Hashtable? table) => Cells.Int(TextOf(table));

    private static JSONObject JsonOf(Hashtable? table) => new(TextOf(table));

    /// <summary>
    /// Gives 0 both for a missing object and for a missing field, so callers cannot tell either
    /// from a real 0.
    /// </summary>
    private static int IntOf(JSONObject? json, string name) => json?[name]?.n1 ?? 0;

    /// <summary>
    /// A missing array yields no items. Null entries are dropped and later ones move up: [4, null,
    /// 2] yields 4 and 2.
    /// </summary>
    private static IEnumerable<JSONObject> ItemsOf(JSONObject? array) =>
        Enumerable.Range(0, array?.list_count ?? 0).Select(index => array![index]).OfType<JSONObject>()
            .Where(item => !item.IsNull);

    private static void AttackBuilding(Hashtable table)
    {
        var request = JsonOf(table);
        FgCheckPointId = IntOf(request, "m_id");
        // The number is cast unchecked, so one without a name in the enum is kept as it is.
        tpsBattleType = (EnumTPSBattleType)IntOf(request, "m_battle_type");
        var start = new StartGamePara(FgCheckPointId, [.. ItemsOf(request["hero_list"]).Select(ReadHero)]);
        // Scene 5 opens with a cut-scene in the city, and its battle starts 1.8 seconds later. The
        // checkpoint and battle type above are set at once, before that delay.
        if (start.m_sceneId == AmbushScene)
        {
            TimelineManager.Instance.PlayTimeLineByLua(AmbushCutscene, CityStage, Vector3.Zero);
            CFrameTimeMgr.Instance.RegisterEvent(AmbushDelayMs, () => StartBattle(start));
        }
        else
        {
            StartBattle(start);
        }
    }

    /// <summary>
    /// Fields that are missing become 0, and a hero without "m_skill_lv" gets an empty list of
    /// skill levels.
    /// </summary>
    private static StartHeroPara ReadHero(JSONObject hero) => new(
        IntOf(hero, "m_id"),
        IntOf(hero, "m_level"),
        IntOf(hero, "m_star"),
        IntOf(hero, "m_hero_func_type"),
        [.. ItemsOf(hero["m_skill_lv"]).Select(level => level.n1)]);

    private static void AttackBetaBuilding(Hashtable table)
    {
        // The field keeps the checkpoint, not the scene: for 101 it holds 101 while scene 5
        // starts. It changes even when the id is unknown, and tpsBattleType stays as it was.
        FgCheckPointId = IntOf(JsonOf(table), "m_id");
        if (ScenesByCheckpoint.TryGetValue(FgCheckPointId, out int sceneId))
        {
            // Starts at once and without heroes from the message; scene 5 gets no ambush cut-scene
            // on this path.
            StartBattle(new StartGamePara(sceneId));
        }
    }

    private static void StartBattle(StartGamePara start)
    {
        // The city is left before the event is sent, so its handlers run after the switch to the
        // battle scene has been asked for.
        CGlobalCommonMgr.SwitchGameScene(isSLG: false);
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, start);
    }

    /// <summary>
    /// Does nothing where the scene has no client.
    /// </summary>
    private static void ClearBuildingCache(Hashtable table) => Client.Inst.OrNull()?.ClearLuaFG_Config_Cache();

    private static void OnRPGFinished(Hashtable table) => LayoutMgr.Instance.OnFightGameEnd();

    private static void action_close_leave_attention(Hashtable table)
    {
        LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelMask);
        // Asks the scripts to resume without force. FGLua.IsPause is not changed here, since the
        // call only passes the request on.
        FGLua.PauseOrResume(false, false);
    }

    private static void action_temp_leave(Hashtable table)
    {
        LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelMask);
        // Returns to the city without sending the scripts a message about the battle.
        CGlobalCommonMgr.SwitchGameScene(isSLG: true);
    }

    /// <summary>
    /// Giving up takes the same steps as a temporary leave.
    /// </summary>
    private static void action_give_up(Hashtable table) => action_temp_leave(table);
}
