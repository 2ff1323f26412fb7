/*
 * Keys the listener lists of FG_EventSystemMgr. The numbers follow the order from 0, so an entry
 * put before TimelineEvent, 10, would shift it and those after it.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's events.</summary>
[LuaExport]
public enum FG_GameEvent
{
    StartGame,
    ShowTips,
    CameraEvent,
    GameOver,
    PlayTimeline,
    TimelineEnd,
    MiniMapInfo,
    MapAreaGuard,
    EventID,
    CanShowWeakGuide,
    TimelineEvent,
    CreateBoss,
    BossDead,
    BossHPChanged,
    BossShowCast,
    BossCastInterrupt,
    PauseGame,
    PlayerDead,
    PlayerAIReScan,
    ExitFightGame,
    StartArchive,
    EditClient_GameStart,
    EditClient_OnMapLoaded,
}
