using System.Collections;
using Halvern.Engine;
using VexaGame;
using Debuger = Halvern.Core.Debuger;

namespace Halvern.Boot;

// The battle client's part in the start-up: its first load, once a process, and the opening cut-scene.
public sealed partial class LoadingCtl
{
    private const float OpeningLimitSeconds = 30;

    private VexaGame.Client _fightGameClient = null!;

    public override IEnumerator action_init(Hashtable map)
    {
        _fightGameClient = Scene.Find("FightGame")!.GetComponent<VexaGame.Client>()!;
        yield return base.action_init(map);
    }

    public void InitFightGame()
    {
        _fightGameClient.Init();
        CameraMgr.Instance!.SwitchCamera(isslg: true);
        CameraMgr.Instance.SetAudioListenerEnable(false);
    }

    /// <summary>While the bar climbs to its last stage: what the battle's first load can read ahead.</summary>
    private void ReadBattleAhead()
    {
        if (_fightGameClient.m_gameinit is null)
        {
            ClientInit.ReadManifestAhead();
        }
    }

    private IEnumerator LoadBattleClient()
    {
        ClientInit.InitListener();

        // Not the static instance, which anyone may have asked for by now.
        if (_fightGameClient.m_gameinit is null)
        {
            InitFightGame();
        }

        yield return Wait.Until(static () => !ClientInit.isFirstLoading);
    }

    private IEnumerator AwaitOpeningCutScene()
    {
        if (!_fightGameClient.needPlayStartTimeline)
        {
            yield break;
        }

        static bool HasBegun() => GameServerManager.Instance is { m_isRunning: true } or { Context.isBeignControl: true };
        float limit = Clock.RealTime + OpeningLimitSeconds;
        yield return Wait.Until(() => HasBegun() || Clock.RealTime >= limit);
        if (!HasBegun())
        {
            Debuger.LogError($"[loading]The opening cut-scene did not begin within {OpeningLimitSeconds} seconds.");
        }

        _fightGameClient.needPlayStartTimeline = false;
        CGlobalCommonMgr.SwitchGameScene(isSLG: false);
    }
}
