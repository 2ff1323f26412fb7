using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Plays the tween components of an object together, in either direction: how a window opens and closes.</summary>
[LuaExport]
public sealed class TweenPlayer : Component
{
    private readonly List<WidgetTween> _awaited = [];
    private bool _isForward;

    /// <summary>The object that carries the tweens; none is this one.</summary>
    [Saved]
    public SceneObject? Target { get; set; }

    /// <summary>Whether the tweens on the active objects below the target play too.</summary>
    [Saved]
    public bool IncludesChildren { get; set; }

    /// <summary>Whether each play starts from its beginning, instead of from where the tweens are.</summary>
    [Saved]
    public bool Restarts { get; set; }

    /// <summary>Whether the target is deactivated once it has played backwards.</summary>
    [Saved]
    public bool DeactivatesAfterBackwards { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Run when every tween that plays once has ended.</summary>
    public HandlerList Finished { get; } = new();

    private SceneObject Subject => Target.IsAlive() ? Target : SceneObject;

    /// <summary>Playing forwards activates the target.</summary>
    public void Play(bool forward)
    {
        if (forward)
        {
            Subject.SetActive(true);
        }

        (_isForward, IsPlaying) = (forward, true);
        _awaited.Clear();
        var tweens = IncludesChildren ? Subject.GetComponentsInChildren<WidgetTween>() : Subject.GetComponents<WidgetTween>();
        foreach (WidgetTween tween in tweens)
        {
            if (Restarts)
            {
                tween.Restart(forward);
            }
            else
            {
                tween.Play(forward);
            }

            if (tween.Style == TweenStyle.Once)
            {
                tween.Player = this;
                _awaited.Add(tween);
            }
        }

        FinishIfAllDone();
    }

    internal void FinishIfAllDone()
    {
        if (!IsPlaying || _awaited.Exists(static tween => tween.IsAlive() && tween.IsRunning))
        {
            return;
        }

        IsPlaying = false;
        Finished.Run();

        // A handler may have opened the window again.
        if (DeactivatesAfterBackwards && !_isForward && !IsDestroyed)
        {
            Subject.SetActive(false);
        }
    }
}
