using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>
/// Remembers how far the player has come in the prologue, and plays its two fixed runs of cut-scenes. The scripts create it, so
/// the host must allow for its absence.
/// </summary>
[LuaExport]
public sealed class GameArchiveMgr : ServerSingleton<GameArchiveMgr>
{
    private const string NodeKey = "GameArchiveNode";
    private const string UserKey = "GameUID";
    private const int Nobody = -1;
    private const int VictoryCutscene = 1003;
    private const int JourneyCutscene = 1008;
    private const int HomecomingCutscene = 1017;
    private const int CellarCutscene = 1018;
    private const string GuideAfterCellar = "172";
    private const float JourneyFogStart = 10;
    private const float JourneyFogEnd = 450;

    /// <summary>The checkpoints that the test panel offers, by A/B variant.</summary>
    public static readonly Dictionary<int, int[]> VersionNodes = new() { [-1] = Offered(), [0] = Offered(), [1] = Offered() };

    /// <summary>Whether checkpoints are stored and read back.</summary>
    public bool EnableGameArchive;

    /// <summary>The checkpoint reached in this run.</summary>
    public GameArchiveNode CurGameArchiveNode;
    public GameArchiveNode TargetLoadGameArchiveNode;
    public int LoadCount;

    private static readonly Color JourneyFog = new(0.73f, 0.76f, 0.84f, 1);

    /// <summary>Forgets the stored checkpoint, whether storing is on or not.</summary>
    public static void ClearGameArchive()
    {
        Preferences.SetInt(NodeKey, (int)GameArchiveNode.None);
        Preferences.SetInt(UserKey, Nobody);
    }

    /// <summary>Plays the talk in the cellar, then returns to the city and its guide.</summary>
    public static void Play_JiuGuanJiaoTan() => TimelineManager.Instance.PlayTimeLine(CellarCutscene, () =>
    {
        Instance?.SetArchiveNode(GameArchiveNode.CangKuJiaoTan_End);
        CGlobalCommonMgr.SwitchGameScene(isSLG: true);
        UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_guidetolua, GuideAfterCellar);
    });

    public override void Init()
    {
        LoadCount = 0;
        EnableArchive(EnableGameArchive);
    }

    /// <summary>The stored checkpoint, if it is the current user's.</summary>
    public GameArchiveNode ReadGameArchiveNodeFromCache() =>
        UtilUserData.GetUserId() == Preferences.GetInt(UserKey)
            ? (GameArchiveNode)Preferences.GetInt(NodeKey)
            : GameArchiveNode.None;

    public void EnableArchive(bool active)
    {
        EnableGameArchive = active;
        TargetLoadGameArchiveNode = active ? ReadGameArchiveNodeFromCache() : GameArchiveNode.None;
    }

    public void SetArchiveNode(GameArchiveNode node)
    {
        CurGameArchiveNode = TargetLoadGameArchiveNode = node;
        if (EnableGameArchive)
        {
            Preferences.SetInt(NodeKey, (int)node);
            SetUID();
        }
    }

    public void SetUID() => Preferences.SetInt(UserKey, UtilUserData.GetUserId());

    public void Load() => Load(TargetLoadGameArchiveNode);

    /// <summary>
    /// Starts the default stage from a checkpoint: with its fight for those before the city, otherwise the frame loop alone.
    /// </summary>
    public void Load(GameArchiveNode node)
    {
        TargetLoadGameArchiveNode = node;
        var info = NewGameArchiveInfo(Client.Inst.m_DefaultStageId, containFight: node <= GameArchiveNode.Stage3_Timeline4);
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartArchive, info);
    }

    public void OnLoaded()
    {
        TargetLoadGameArchiveNode = GameArchiveNode.None;
        AddLoadCount();
    }

    public void AddLoadCount() => LoadCount++;

    public GameArchiveLoadInfo NewGameArchiveInfo(int mapId, bool containFight) =>
        new() { MapId = mapId, ContainFight = containFight };

    /// <summary>Plays the three cut-scenes that lead from the opening battle to the city.</summary>
    public void PlayStage3_Timeline2() => PlayFrom(GameArchiveNode.Stage3_Timeline2, VictoryCutscene, PlayJourney);

    private static int[] Offered() => [.. Enumerable.Range(1, (int)GameArchiveNode.CangKuJiaoTan_End)];

    private void PlayFrom(GameArchiveNode checkpoint, int cutscene, Action next)
    {
        SetArchiveNode(checkpoint);
        TimelineManager.Instance.PlayTimeLine(cutscene, next);
    }

    private void PlayJourney()
    {
        PlayFrom(GameArchiveNode.Stage3_Timeline3, JourneyCutscene, PlayHomecoming);
        if (DeviceManager.IsHighLevel())
        {
            Lighting.FogEnabled = true;
            Lighting.FogMode = FogMode.Linear;
            Lighting.FogColor = JourneyFog;
            Lighting.FogStart = JourneyFogStart;
            Lighting.FogEnd = JourneyFogEnd;
        }
    }

    private void PlayHomecoming() => PlayFrom(GameArchiveNode.Stage3_Timeline4, HomecomingCutscene, () =>
    {
        CGlobalCommonMgr.SwitchGameScene(isSLG: true);
        SetArchiveNode(GameArchiveNode.EnterSLG1);
    });
}
