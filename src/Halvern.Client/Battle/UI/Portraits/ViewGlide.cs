using Halvern.Engine.Tweens;

namespace VexaGame;

/// <summary>Glides a portrait's camera between its far view, 1, and its near view, 0.</summary>
internal sealed class ViewGlide
{
    private ValueTween? viewTweener;

    public bool isNearView { get; private set; }

    /// <summary>Starts towards the other view, unless a glide is under way.</summary>
    public void Toggle(float seconds, Action<float> write)
    {
        if (viewTweener is not { IsPlaying: true })
        {
            (float from, float to) = isNearView ? (0f, 1f) : (1f, 0f);
            viewTweener = Tweening.Between(from, to, seconds, write).WhenCompleted(() => isNearView = !isNearView);
        }
    }
}
