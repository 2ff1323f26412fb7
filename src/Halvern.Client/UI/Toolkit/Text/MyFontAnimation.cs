using System.Collections;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Pops a label in at another font size, runs it through some texts, shrinks it back and removes itself.</summary>
[LuaExport]
public sealed class MyFontAnimation : Component
{
    private const int UsualFromFont = 16;
    private const int UsualToFont = 48;

    public UILabel? m_label;
    public int m_from_font = UsualFromFont;
    public int m_to_font = UsualToFont;

    /// <summary>The seconds of the pop, and again of the shrinking.</summary>
    public float m_font_duration = 1f;

    public List<string> m_text_list = [];

    /// <summary>The real seconds over which all the texts are shown.</summary>
    public float m_text_duration = 1f;

    /// <summary>Called once, at the end.</summary>
    public AnimationOver? animationOver;

    private ValueTween? _scaling;
    private bool _shrinking;

    public delegate void AnimationOver();

    public void Init(UILabel? label, int from_font, int to_font, float duration, List<string>? text_list, float text_duration)
    {
        (m_label, m_from_font, m_to_font, m_font_duration) = (label, from_font, to_font, duration);
        (m_text_list, m_text_duration) = (text_list ?? [], text_duration);
    }

    [LuaHidden]
    public void Init(UILabel? label, int from_font, int to_font, float duration, string[] text_list, float text_duration) =>
        Init(label, from_font, to_font, duration, text_list.ToList(), text_duration);

    public void UnInit()
    {
        Init(null, UsualFromFont, UsualToFont, 1f, new List<string>(), 1f);
        animationOver = null;
    }

    public void Play()
    {
        if (m_label.IsAlive())
        {
            StartRoutine(Animate(m_label));
        }
        else
        {
            ReportOver();
        }
    }

    protected override void OnEnable() => Halt();

    protected override void OnDisable() => Halt();

    protected override void OnDestroy() => Halt();

    // A shrinking that is cut short still lands the label at its resting size, as its end would have.
    private void Halt()
    {
        StopAllRoutines();
        _scaling?.Kill(complete: _shrinking);
        _shrinking = false;
        m_label.OrNull()?.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator Animate(UILabel label)
    {
        Action restore = Remember(label);
        label.Overflow = LabelOverflow.ResizeFreely;
        label.Pivot = WidgetPivot.Center;
        label.FontSize = m_to_font;

        // A quotient of integers: a label that grows starts from nothing.
        var resting = new Vector3(m_to_font == 0 ? 0 : m_from_font / m_to_font);
        yield return Scale(label, resting, Vector3.One);
        yield return TextParade.Show(label, () => m_text_list, text => text, m_text_duration);
        _shrinking = true;
        yield return Scale(label, Vector3.One, resting, () => Rest(label));

        // The wait can end in the frame before the tween does, whose last step would undo the restoring.
        _scaling?.Kill(complete: true);
        _shrinking = false;
        if (label.IsAlive())
        {
            restore();
        }

        ReportOver();
        Destroy();
    }

    private Wait Scale(UILabel label, Vector3 from, Vector3 to, Action? completed = null)
    {
        _scaling?.Kill();
        if (label.IsAlive())
        {
            label.Transform.LocalScale = from;
            _scaling = label.Transform.TweenScale(to, m_font_duration).WhenCompleted(completed);
        }

        return Wait.Seconds(m_font_duration);
    }

    private void Rest(UILabel label)
    {
        if (label.IsAlive())
        {
            label.Transform.LocalScale = Vector3.One;
            label.FontSize = m_from_font;
        }
    }

    private static Action Remember(UILabel label)
    {
        (int width, int height, int fontSize) = (label.Width, label.Height, label.FontSize);
        (LabelOverflow overflow, WidgetPivot pivot) = (label.Overflow, label.Pivot);
        (Vector3 position, Vector3 scale) = (label.Transform.LocalPosition, label.Transform.LocalScale);
        return () =>
        {
            (label.Overflow, label.Pivot, label.FontSize) = (overflow, pivot, fontSize);
            (label.Transform.LocalPosition, label.Transform.LocalScale) = (position, scale);
            label.SetSize(width, height);
        };
    }

    private void ReportOver()
    {
        AnimationOver? over = animationOver;
        animationOver = null;
        over?.Invoke();
    }
}
