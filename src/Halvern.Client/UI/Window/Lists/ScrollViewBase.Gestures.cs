using Halvern.Engine;

namespace Halvern.UI;

// Pulling beyond an end, and swiping. Handlers are only ever added, so a script sets each once.
public abstract partial class ScrollViewBase
{
    private const int PullCheckInterval = 5;

    private Action? m_cb_in_offset;
    private Action? m_cb_out_offset;
    private Action? m_cb_refresh;
    private int m_offset_distance = 50;
    private float start_pos;

    /// <summary>Positive when the view lies beyond the content's top edge, negative beyond its bottom edge.</summary>
    private protected abstract float Overscroll { get; }

    /// <summary>Calls back when the content is let go more than the distance beyond its top.</summary>
    public void SetDragTopCallback(Action? callback, int distance) =>
        AddPullHandler(OnRelease(() => Overscroll - distance > 0f ? callback : null));

    /// <summary>Calls back when the content is let go more than the distance beyond its bottom.</summary>
    public void SetDragBottomCallback(Action? callback, int distance) =>
        AddPullHandler(OnRelease(() => Overscroll + distance < 0f ? callback : null));

    /// <summary>Pull to refresh: the first two tell a drag whether letting go now would run the third.</summary>
    public void SetDragCallback(Action? cb_in_offset, Action? cb_out_offset, Action? cb_refresh, int distance)
    {
        (m_cb_in_offset, m_cb_out_offset, m_cb_refresh, m_offset_distance) = (cb_in_offset, cb_out_offset, cb_refresh, distance);
        Scroller.onPress += OnRelease(() => Overscroll + distance < 0f ? m_cb_refresh : null);
    }

    /// <summary>For a horizontal view. A finger that moves to the right looks to the left, and runs `dragLeft`.</summary>
    public void SetLeftOrRightDragCallBack(Action? dragLeft, Action? dragRight, float can_call_back_distance)
    {
        if (!IsHorizontal)
        {
            return;
        }

        Scroller.onPress += pressed =>
        {
            start_pos = pressed ? Mover.LocalPosition.X : start_pos;
            float travel = (Mover.LocalPosition.X - start_pos) * MoverSign;
            if (!pressed && Math.Abs(travel) > can_call_back_distance)
            {
                (travel < 0f ? dragLeft : dragRight)?.Invoke();
            }
        };
    }

    /// <summary>Reports a pull in progress, on every fifth frame. Lists call it themselves.</summary>
    public new void OnUpdate()
    {
        if (Clock.FrameCount % PullCheckInterval == 0 && Scroller.IsDragging && (m_cb_out_offset ?? m_cb_in_offset) is not null)
        {
            (Overscroll + m_offset_distance < 0f ? m_cb_out_offset : m_cb_in_offset)?.Invoke();
        }
    }

    private protected virtual void AddPullHandler(Action<bool> handler) => Scroller.onPress += handler;

    private static Action<bool> OnRelease(Func<Action?> choose) => pressed => (pressed ? null : choose())?.Invoke();
}
