using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Counters. The scripts get no handle to these, so each stops by itself once its label is hidden or its script is gone.
public static partial class VXUI
{
    /// <summary>Counts on a label in whole numbers, or hands each value to <paramref name="set_func"/> instead.</summary>
    public static void TweenNumber(
        Transform? text_trans, float from_num, float to_num, float duration, Easing ease, Action<float>? set_func = null)
    {
        if (CounterLabel(text_trans) is not { } label)
        {
            return;
        }

        Action<float> show = set_func ?? (value => label.Text = WholeNumber(value));
        var number = new TweenNumberSample { sample = from_num };
        ValueTween tween = number.TweenTo(to_num, duration).WithEasing(ease);
        StepWhile(tween, () => IsShown(label) && IsCallable(set_func), () => show(number.sample));
    }

    /// <summary>Counts in 64-bit integers for as long as a label is shown. The label itself is not written.</summary>
    public static void TweenLongNumber(
        Transform? text_trans,
        long from_num,
        long to_num,
        float duration,
        Easing ease,
        Action<long>? set_func = null,
        Action? complete_func = null)
    {
        if (CounterLabel(text_trans) is not { } label)
        {
            return;
        }

        long number = from_num;
        ValueTween tween = Tweening.Long(() => number, value => number = value, to_num, duration);
        tween.WithEasing(ease).WhenCompleted(complete_func);
        StepWhile(
            tween, () => IsShown(label) && IsCallable(set_func) && IsCallable(complete_func), () => set_func?.Invoke(number));
    }

    /// <summary>Tweens a number for a script alone.</summary>
    public static void TweenTo(
        float from_num, float to_num, float duration, Easing ease, Action<float>? set_func = null, Action? complete_func = null)
    {
        var number = new TweenNumberSample { sample = from_num };
        ValueTween tween = number.TweenTo(to_num, duration).WithEasing(ease).WhenCompleted(complete_func);
        StepWhile(tween, () => IsCallable(set_func) && IsCallable(complete_func), () => set_func?.Invoke(number.sample));
    }

    /// <summary>Counts upwards on a label in real time, enlarging it meanwhile.</summary>
    public static void TweenLabel(SceneObject? obj, int from_num, int to_num, float scale, float show_time) =>
        obj.OrNull()?.GetOrAddComponent<VXTweenLabel>().TweenNum(obj, from_num, to_num, scale, show_time);

    /// <summary>Truncated towards zero. What is not finite prints as the least integer, where a cast would saturate.</summary>
    internal static string WholeNumber(float value) =>
        (float.IsFinite(value) ? (int)value : int.MinValue).ToString(CultureInfo.InvariantCulture);

    private static UILabel? CounterLabel(Transform? trans) =>
        OwnComponent<UILabel>(trans, "TweenNumber trans is null", "TweenNumber Label is null");

    private static bool IsShown(UILabel label) => label.IsAlive() && label.SceneObject.ActiveInHierarchy;

    private static bool IsCallable(Delegate? callback) => callback is null || !LuaCallback.IsClosed(callback);

    private static void StepWhile(ValueTween tween, Func<bool> condition, Action step) => tween.WhenStepped(() =>
    {
        if (condition())
        {
            step();
        }
        else
        {
            tween.Kill();
        }
    });

    /// <summary>The running value of one counter.</summary>
    private sealed class TweenNumberSample
    {
        public float sample;

        public ValueTween TweenTo(float end, float duration) =>
            Tweening.Float(() => sample, value => sample = value, end, duration);
    }
}
