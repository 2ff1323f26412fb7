/*
 * Hides any video, then asks the battle client to start the map. The node stays entered until
 * GameOver arrives, and OnFightGameEnd then finishes it. Abandon drops the listener without
 * finishing.
 */
using Halvern.Engine;
using Halvern.Engine.Graphs;
using VexaGame;

namespace Halvern.Story;

/// <summary>Starts a battle and waits for any battle to end. Without the battle client it says so and goes on.</summary>
[Serializable]
public sealed class FightGameNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public int mapId;

    public override void OnEnter()
    {
        base.OnEnter();
        StoryGameMgr.instance.OrNull()?.ShowAVProVideo(false);
        if (FG_EventSystemMgr.Instance is not { } battle)
        {
            Log.Error($"The story cannot start the battle on map {mapId}: the battle client has not been started.");
            OnFinish();
            return;
        }

        // Listening starts before the dispatch, so a GameOver raised during it is still heard.
        battle.AddListener(FG_GameEvent.GameOver, OnFightGameEnd);
        battle.DispatchEvent(FG_GameEvent.StartGame, mapId);
    }

    internal override void Abandon() => StopListening();

    private void StopListening() => FG_EventSystemMgr.Instance?.RemoveListener(FG_GameEvent.GameOver, OnFightGameEnd);

    private void OnFightGameEnd(object? result)
    {
        // Unsubscribes first, so that the end of a later battle cannot finish this node again.
        StopListening();
        OnFinish();
    }
}
