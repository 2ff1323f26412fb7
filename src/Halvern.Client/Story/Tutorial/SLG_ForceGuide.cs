/*
 * Routes a click on Btn to the action last given to SetCallBack, which may come before or after
 * OnStart, as it is read only at the click.
 */
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>A guide window that only its own button closes.</summary>
public sealed class SLG_ForceGuide : Component
{
    public CanvasButton? Btn;

    private Action? FinishEvent;

    public void SetCallBack(Action? finished) => FinishEvent = finished;

    public void OnClickEvent() => FinishEvent?.Invoke();

    protected override void OnStart() => Btn.OrNull()?.GetComponent<UIClickListner>()?.SetCallBack(OnClickEvent);
}
