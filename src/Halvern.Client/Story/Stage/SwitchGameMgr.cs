/*
 * Gathers the battle's scene objects once at start, hides them, and from then on switches them
 * together. PlayFightGame raises StartGame with the map and shows them; the GameOver listener,
 * attached in OnStart and removed in OnDestroy, hides them again.
 */
using Halvern.Engine;
using Halvern.Engine.Input;
using VexaGame;

namespace Halvern.Story;

/// <summary>Shows the battle's camera and shadows only while a battle runs. The key H starts one.</summary>
public sealed class SwitchGameMgr : Component
{
    private const int TrialMap = 1;

    private static readonly string[] FightObjectPaths = ["Game/CameraRoot", "fastshadow"];

    public static SwitchGameMgr? instance { get; private set; }

    public List<SceneObject> FightObjects { get; private set; } = [];

    public static SwitchGameMgr? GetInstance() => instance.OrNull();

    public void PlayFightGame(int mapId)
    {
        FG_EventSystemMgr.Instance?.DispatchEvent(FG_GameEvent.StartGame, mapId);
        ShowFightObjects(true);
    }

    protected override void OnStart()
    {
        instance = this;
        SceneObject.SurvivesSceneLoad = true;
        FG_EventSystemMgr.Instance?.AddListener(FG_GameEvent.GameOver, OnFightGameEnd);
        // A path that finds nothing is dropped, so the list can be shorter than the paths. It is
        // empty until this line has run, and showing or hiding then touches nothing.
        FightObjects = [.. FightObjectPaths.Select(Scene.Find).OfType<SceneObject>()];
        ShowFightObjects(false);
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.H))
        {
            PlayFightGame(TrialMap);
        }
    }

    protected override void OnDestroy() => FG_EventSystemMgr.Instance?.RemoveListener(FG_GameEvent.GameOver, OnFightGameEnd);

    private void OnFightGameEnd(object? result) => ShowFightObjects(false);

    private void ShowFightObjects(bool shown) => FightObjects.ForEach(part => part.OrNull()?.SetActive(shown));
}
