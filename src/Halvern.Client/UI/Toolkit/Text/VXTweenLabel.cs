using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Shows a series of texts on the label of its object, each at its own scale, or counts a number up on it.</summary>
[LuaExport]
public sealed class VXTweenLabel : Component
{
    private const float PopSeconds = 0.25f;

    /// <summary>The series, which plays whenever the component is enabled.</summary>
    public List<TweenParam> tweenParams = [];

    [LuaHidden]
    public float m_scale = 1f;

    /// <summary>For the designer; nothing reads it.</summary>
    [LuaHidden]
    public float m_show_time;

    private UILabel? mLabel;
    private Routine? _series;

    /// <summary>Run when a series ends; a count does not run it.</summary>
    public HandlerList onFinished { get; } = new();

    /// <summary>Shows one text on an object, which grows to a scale meanwhile.</summary>
    public static VXTweenLabel Begin(SceneObject obj, string text, float scale, float show_time)
    {
        VXTweenLabel tween = obj.GetOrAddComponent<VXTweenLabel>();
        tween.tweenParams = [new TweenParam { text = text, scale = scale, showTime = show_time }];
        tween.OnCreate();
        tween.OnEnable();
        return tween;
    }

    /// <summary>Counts on this component's own label in real time, and then removes the component.</summary>
    public void TweenNum(SceneObject? obj, int from_num, int to_num, float scale, float show_time)
    {
        EndShowTween();
        m_scale = scale;
        tweenParams = [];
        for (long number = from_num; number <= to_num; number++)
        {
            tweenParams.Add(new TweenParam { text = number.ToString(CultureInfo.InvariantCulture) });
        }

        StartRoutine(Count(show_time));
    }

    public void SetOnFinished(Action? del) => onFinished.Set(del);

    public void EndShowTween() => StopRoutine(_series);

    public void FinishShowTween() => onFinished.Run();

    protected override void OnCreate() => mLabel = GetComponent<UILabel>();

    protected override void OnEnable()
    {
        EndShowTween();
        if (SceneObject.ActiveInHierarchy)
        {
            _series = StartRoutine(ShowTween());
        }
    }

    private IEnumerator ShowTween()
    {
        Transform.LocalScale = Vector3.One;
        foreach (TweenParam entry in tweenParams.ToArray())
        {
            ScaleTween.Begin(SceneObject, entry.showTime, new Vector3(entry.scale));
            mLabel.OrNull()?.Text = entry.text;
            yield return Wait.Seconds(entry.showTime);
        }

        FinishShowTween();
    }

    private IEnumerator Count(float seconds)
    {
        Transform.LocalScale = Vector3.One;
        ScaleTween.Begin(SceneObject, PopSeconds, new Vector3(m_scale));
        yield return TextParade.Show(mLabel, () => tweenParams, entry => entry.text, seconds);
        ScaleTween.Begin(SceneObject, PopSeconds, Vector3.One);
        DestroyNow();
    }

    /// <summary>One text of a series.</summary>
    [Serializable]
    public sealed class TweenParam
    {
        public string text = "";
        public float scale = 1f;

        /// <summary>Seconds of game time.</summary>
        public float showTime;
    }
}
