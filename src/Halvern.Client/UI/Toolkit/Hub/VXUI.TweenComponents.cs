using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Starting and removing tween components. Unlike the other tweens, these take over one that is running on their object.
public static partial class VXUI
{
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 1f;

    public static void BeginPlayTween(bool forward, Transform? trans, string? path = null) =>
        ComponentOf<TweenPlayer>(trans, path, "BeginPlayTween trans null", "BeginPlayTween TweenPlayer null")?.Play(forward);

    public static void TweenAllWidgetAlpha(Transform? trans, float duration, float to_alpha)
    {
        foreach (BasicWidget widget in Below<BasicWidget>(trans))
        {
            AlphaTween.Begin(widget.SceneObject, duration, to_alpha);
        }
    }

    /// <summary>Plays the alpha tweens of a tree from 0 to 1, or back.</summary>
    public static void SetFade(Transform? trans, bool forward, float duration)
    {
        foreach (AlphaTween fade in Below<AlphaTween>(trans))
        {
            (fade.From, fade.To, fade.Duration) = (0f, 1f, duration);
            fade.Play(forward);
        }
    }

    /// <summary>
    /// Starts or removes an endless pulse of scale. It has a pace of its own: <paramref name="duration"/> is unused.
    /// </summary>
    public static void CreateOrDestroytween(Transform? trans, bool flag, float duration = 0f)
    {
        if (!flag)
        {
            OwnComponent<ScaleTween>(trans)?.Destroy();
        }
        else if (trans.IsAlive())
        {
            ScaleTween pulse = trans.SceneObject.GetOrAddComponent<ScaleTween>();
            (pulse.From, pulse.To, pulse.Duration) = (Vector3.One, new Vector3(PulseScale), PulseSeconds);
            pulse.Style = TweenStyle.PingPong;
            pulse.Play(forward: true);
        }
    }

    /// <summary>Has the widgets of a tree blink until <see cref="TweenEndChatNewMessage"/>.</summary>
    public static void TweenBeginChatNewMessage(Transform? trans, float duration)
    {
        foreach (BasicWidget widget in Enumerable.Reverse(Below<BasicWidget>(trans)))
        {
            AlphaTween blink = AlphaTween.Begin(widget.SceneObject, duration, 1f);
            (blink.From, blink.To, blink.Style) = (0f, 1f, TweenStyle.PingPong);
            blink.Play(forward: true);
        }
    }

    public static void TweenEndChatNewMessage(Transform? trans)
    {
        foreach (AlphaTween blink in Enumerable.Reverse(Below<AlphaTween>(trans)))
        {
            blink.GetComponent<BasicWidget>()?.Alpha = 1f;
            blink.Enabled = false;
        }
    }

    public static void RemoveTweenPosition(Transform? trans, string? path = null) =>
        ComponentOf<PositionTween>(trans, path)?.DestroyNow();

    public static void DestroyAllTweenColor(Transform? trans) =>
        Array.ForEach(Below<ColorTween>(Checked(trans, "Destroy Tween Color, but parent is null")), tween => tween.DestroyNow());

    public static void DestroyAllUITweener(Transform? trans) =>
        Array.ForEach(Below<WidgetTween>(Checked(trans, "DestroyAllUITweener, but parent is null")), tween => tween.DestroyNow());

    public static void SetUITweenerAnimationCurve(
        WidgetTween? tweener, float[] time, float[] value, float[] in_tangent, float[] out_tangent) =>
        tweener.OrNull()?.Curve =
            new Curve([.. time.Select((at, i) => new CurveKey(at, value[i], in_tangent[i], out_tangent[i]))]);

    /// <summary>Flies an object along the Bézier curve of some world points.</summary>
    public static void StartCurveMove(Transform? trans, Vector3[]? poss, float duration, Action? callback = null) =>
        trans.OrNull()?.SceneObject.GetOrAddComponent<VXCurveMove>().Begin(poss, duration, callback);
}
