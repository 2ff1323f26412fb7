/*
 * Handles the prologue's messages in the city: it plays or resumes cut-scenes, reports fights back
 * to the scripts and records how far the guide has come. Each handler decodes its message with the
 * helpers shared by the class. Where a cut-scene has to play first, the follow-up is put on a
 * battle timer, and most such follow-ups go through NotifyCityLater.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;

namespace VexaGame;

// The guided steps of the prologue that play in the city.
public static partial class UtilFGNotifyLua
{
    private const float FadeSeconds = 1;
    private const int CellarBuilding = 7;
    private const int EnemyCutscene = 1022;
    private const int CellarWaitCutscene = 1023;
    private const int CellarDoorCutscene = 1025;
    private const int RescueCutscene = 1026;
    private const int FirstRescue = 200;
    private const int LastRescue = 204;
    private const int AreaFightDelayMs = 3000;
    private const int CellarDelayMs = 4000;
    private const int RescueDelayMs = 6000;

    /// <summary>
    /// The timeline resumes in the fade-in's callback, and the same callback starts the fade-out.
    /// </summary>
    private static void ContinueTimeline(Hashtable table) => MaskMgr.Instance.ShowFadeInEffect(
        () =>
        {
            TimelineManager.Instance.ContinueTimeline();
            MaskMgr.Instance.ShowFadeOutEffect(null, FadeSeconds);
        },
        FadeSeconds);

    private static void CopyRecruit(Hashtable table)
    {
        var request = JsonOf(table);
        // An id outside 200 to 204 is only logged; the cut-scene and the notice follow all the
        // same.
        if (IntOf(request, "m_id") is < FirstRescue or > LastRescue)
        {
            Debuger.LogError(nameof(CopyRecruit), "救援副本id未配置 默认播放中");
        }

        var notice = new JSONObject(JSONObject.Type.OBJECT);
        // Copies just these three numbers. A field that the request lacks is sent as 0.
        foreach (string name in (string[])["m_id", "m_pos", "m_building_id"])
        {
            notice.AddField(name, IntOf(request, name));
        }

        TimelineManager.Instance.PlayTimeLine(RescueCutscene, null, isSLG: true);
        NotifyCityLater(RescueDelayMs, EnumFGNotifyLuaAction.OnCopyRecruitFight, notice.ToString());
    }

    private static void OnFightArea(Hashtable table) =>
        NotifyCityLater(AreaFightDelayMs, EnumFGNotifyLuaAction.OnRegionCheckpointFight, TextOf(table));

    private static void NotifyCityLater(int milliseconds, EnumFGNotifyLuaAction action, string? text) =>
        CFrameTimeMgr.Instance.RegisterEvent(milliseconds, () => NotifyLua(EnumFGNotifyLuaKey.MainCity, action, text));

    private static void ClickChatBuilding(Hashtable table)
    {
        // Clicks on other buildings are ignored.
        if (NumberOf(table) != CellarBuilding)
        {
            return;
        }

        TimelineManager.Instance.PlayTimeLineByLua(CellarDoorCutscene, CityStage, Vector3.Zero);
        TimelineManager.Instance.CloseTimelineByLua(CellarWaitCutscene);
        // The battle scene and the tavern talk wait four seconds, while the door's cut-scene
        // plays.
        CFrameTimeMgr.Instance.RegisterEvent(CellarDelayMs, () =>
        {
            CGlobalCommonMgr.SwitchGameScene(isSLG: false);
            GameArchiveMgr.Play_JiuGuanJiaoTan();
        });
    }

    /// <summary>
    /// The number sits one level down: {"m_param":{"param":3}} passes 3. If either level is
    /// missing, 0 is passed.
    /// </summary>
    private static void GuideToHost(Hashtable table) =>
        TimelineManager.Instance.OnGuideInfo(IntOf(JsonOf(table)["m_param"], "param"));

    private static void LoadEnemy(Hashtable table)
    {
        if (NumberOf(table) == EnemyCutscene)
        {
            TimelineManager.Instance.PlayTimeLineByLua(EnemyCutscene, Vector3.Zero, Vector3.Zero);
        }
    }

    private static void OnGuideOrder(Hashtable table)
    {
        // The keeper exists only once the scripts have created it.
        if (GameArchiveMgr.Instance is not { } keeper)
        {
            return;
        }

        // Order 1 counts only while the target node is not past EnterSLG1, so a late message
        // cannot set the archive back to the first guide's end. Orders 2 and 3 have no such check,
        // and other numbers change nothing.
        GameArchiveNode? reached = NumberOf(table) switch
        {
            1 when keeper.TargetLoadGameArchiveNode <= GameArchiveNode.EnterSLG1 => GameArchiveNode.SLG1_GuideEnd,
            2 => GameArchiveNode.SLG2_GuideEnd,
            3 => GameArchiveNode.SLG3_GuideEnd,
            _ => null,
        };
        if (reached is { } node)
        {
            keeper.SetArchiveNode(node);
        }
    }
}
