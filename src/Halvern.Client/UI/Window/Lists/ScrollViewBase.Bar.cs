using System.Collections;
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The scroll bar, which shows while the content moves and fades a second after it stops.
public abstract partial class ScrollViewBase
{
    private const float BarFadeIn = 0.1f;
    private const float BarFadeOut = 1f;
    private const float BarLinger = 0.99f;
    private const float LeastOverhang = 0.001f;

    private static readonly Wait OneSecond = Wait.Seconds(1f);

    /// <summary>A sibling of the content root whose parts have their pivot at the bottom right; may be absent.</summary>
    public WidgetScrollBar? m_scroll_bar;

    private float m_stop_scroll_time;
    private bool m_start_time;

    public bool m_show_scroll_bar { get; private set; } = true;

    /// <summary>The whole content in the content root's space, the space of <see cref="VisibleCentre"/>.</summary>
    private protected virtual Bounds ScrolledBounds => GetObjectsPanelBounds();

    /// <summary>Sets a bar from how much of the content lies before (`content_min`) and after (`content_max`) the view.</summary>
    public static void UpdateScrollBar(
        WidgetScrollBar? scroll_bar, float content_min, float content_max, float content_size, float view_size)
    {
        if (!scroll_bar.IsAlive())
        {
            return;
        }

        bool scrolls = view_size < content_size;
        float before = scrolls ? Scalar.Clamp01(content_min / content_size) : 0f;
        float overhang = scrolls ? before + Scalar.Clamp01(content_max / content_size) : 0f;
        scroll_bar.BarSize = 1f - overhang;
        scroll_bar.Value = !scrolls ? 0f : overhang > LeastOverhang ? before / overhang : 1f;
    }

    public void UpdateScrollBar()
    {
        UpdateFloatWindowPosition();
        if (!m_scroll_bar.IsAlive())
        {
            return;
        }

        Bounds content = ScrolledBounds;
        var view = Rect.FromCenter(VisibleCentre, ViewportSize().XY());
        if (IsHorizontal)
        {
            UpdateScrollBar(m_scroll_bar, view.X - content.Min.X, content.Max.X - view.XMax, content.Size.X, view.Width);
        }
        else
        {
            UpdateScrollBar(m_scroll_bar, content.Max.Y - view.YMax, view.Y - content.Min.Y, content.Size.Y, view.Height);
        }
    }

    /// <summary>Keeps the bar at the bottom right corner of what is visible.</summary>
    public void UpdateScrollBarPosition()
    {
        if (!m_scroll_bar.IsAlive())
        {
            return;
        }

        Vector2 corner = m_objects_panel_trans.LocalPosition.XY() + VisibleCentre - (ViewportSize().XY() / 2f);
        corner.X += TryGetComponent(out RenderContainer? own)
            ? own.m_size.X + own.m_padding.X + own.m_padding.Y
            : ViewportSize().X;
        m_scroll_bar.Transform.LocalPosition = corner.WithZ(m_scroll_bar.Transform.LocalPosition.Z);
    }

    public void UpdateScrollBarLength()
    {
        BasicWidget? track = m_scroll_bar.OrNull()?.Background;
        if (track.IsAlive())
        {
            Vector3 view = ViewportSize();
            track.SetSize(
                IsHorizontal ? Scalar.RoundToInt(view.X) : track.Width, IsHorizontal ? track.Height : Scalar.RoundToInt(view.Y));
        }
    }

    public void UpdateScrollBarLengthAndPosition()
    {
        UpdateScrollBarPosition();
        UpdateScrollBarLength();
    }

    public void SetScrollBarState(bool active)
    {
        if (m_scroll_bar.IsAlive())
        {
            AlphaTween.Begin(m_scroll_bar.SceneObject, active ? BarFadeIn : BarFadeOut, active ? 1f : 0f);
        }

        m_show_scroll_bar = active;
    }

    /// <summary>The routine that hides the bar once the content has rested for a second.</summary>
    public IEnumerator CaculateScrollStopTime()
    {
        while (m_show_scroll_bar)
        {
            if (m_stop_scroll_time > BarLinger)
            {
                SetScrollBarState(false);
                yield break;
            }

            m_stop_scroll_time++;
            yield return OneSecond;
        }
    }

    internal void WakeScrollBar()
    {
        m_start_time = false;
        SetScrollBarState(true);
    }

    /// <summary>A frame's work for the bar and the floating windows. It passes <paramref name="moved"/> on.</summary>
    internal bool FollowMovement(bool moved)
    {
        if (moved)
        {
            WakeScrollBar();
            UpdateScrollBarPosition();
            UpdateScrollBar();
        }
        else if (!m_start_time)
        {
            (m_start_time, m_stop_scroll_time) = (true, 0f);
            StopRoutine(nameof(CaculateScrollStopTime));
            StartRoutine(nameof(CaculateScrollStopTime));
        }

        return moved;
    }
}
