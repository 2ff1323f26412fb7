/*
 * Finds the players and their layers in Init, then runs each video through Play: show the layers,
 * fade the mask out, play, and go on when the player reports its end. Both endings pass through
 * Cover, which fades the mask in before hiding the layers. After the first video the mask fades
 * out again; after the second the battle is started and the mask is hidden.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Video;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// Plays the two intro videos of a scene that has players for them, behind a mask of its own. The battle client does not
/// register it: the scripts create it when they play one.
/// </summary>
[LuaExport]
public class VideoMgr : ServerSingleton<VideoMgr>
{
    private const float RevealSeconds = 1;
    private const float CoverSeconds = 0.5f;

    private readonly MaskMgr _mask = new();
    private VideoPlayer? _first;
    private VideoPlayer? _second;
    private SceneObject?[] _layers = [];

    public override void Init()
    {
        _first = Scene.Find("VideoPlayer1")?.GetComponent<VideoPlayer>();
        if (_first.IsAlive())
        {
            _second = Scene.Find("VideoPlayer2")?.GetComponent<VideoPlayer>();
            var backdrop = Scene.Find("ui_root")?.Transform.Find("VideoBGMask");
            // Either entry may be null when the scene lacks that object; ShowLayers passes over
            // it.
            _layers = [backdrop.OrNull()?.SceneObject, backdrop.OrNull()?.Find("VideoRoot")?.SceneObject];
            _mask.Init();
        }
    }

    public void ShowFadeOutEffect(Action? callback, float duration) => _mask.ShowFadeOutEffect(callback, duration);

    public void ShowFadeInEffect(Action? callback, float duration) => _mask.ShowFadeInEffect(callback, duration);

    public void ShowBlackMask() => _mask.ShowBlackMask();

    public void HideMask() => _mask.HideMask();

    public void PlayVideo1() => Play(_first, () => Cover(() => ShowFadeOutEffect(null, RevealSeconds)));

    /// <summary>The battle starts when this video ends.</summary>
    public void PlayVideo2() => Play(_second, () =>
    {
        // Sent before Cover, so the start of the battle does not wait for the half-second fade.
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, new StartGamePara(0, null));
        Cover(HideMask);
    });

    private void ShowLayers(bool show) => Array.ForEach(_layers, layer => layer.OrNull()?.SetActive(show));

    private void Cover(Action then) => ShowFadeInEffect(
        () =>
        {
            // Hidden only in the fade's callback, so the layers do not vanish while the mask is
            // still closing.
            ShowLayers(false);
            then();
        },
        CoverSeconds);

    private void Play(VideoPlayer? player, Action ended)
    {
        if (!player.IsAlive() || string.IsNullOrEmpty(player.Address))
        {
            // With nothing to play the ending still runs, so PlayVideo2 starts the battle even
            // without a video.
            ended();
            return;
        }

        ShowLayers(true);
        ShowFadeOutEffect(null, RevealSeconds);
        player.Ended += OnEnded;
        player.Play();

        void OnEnded(VideoPlayer source)
        {
            // Unsubscribes itself, or a second play of the same player would run the ending twice.
            source.Ended -= OnEnded;
            ended();
        }
    }
}
