using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>A talk box. It types out the text of its template, and a click ends the talk, typed out or not.</summary>
public sealed class UITalk : Component, IPointerTarget
{
    private const float UsualSpreadSpeed = 0.2f;

    /// <summary>By default the text of the descendant "Context".</summary>
    public CanvasText? ContextText;

    /// <summary>Seconds per character.</summary>
    public float SpreadSpeed;

    private string ContextStr = "";
    private float totalTime;
    private int curShowLength;

    public PointerSignal Signals => PointerSignal.Click;

    public void OnPointer(PointerSignal signal, CanvasPointer pointer) =>
        EventManager.GetInstance().DispatchEvent(GameEvent.Talk_End);

    protected override void OnStart()
    {
        SpreadSpeed = SpreadSpeed == 0 ? UsualSpreadSpeed : SpreadSpeed;
        ContextText = ContextText.OrNull() ?? VXUI.FindTrans(Transform, "Context").OrNull()?.GetComponent<CanvasText>();
        if (!ContextText.IsAlive())
        {
            Log.Error($"prefab:{Name} 上的UITalkEventListener的ContextText未赋值");
            return;
        }

        (ContextStr, ContextText.Text) = (ContextText.Text, "");
    }

    protected override void OnUpdate()
    {
        totalTime += Clock.DeltaTime;
        int length = Math.Clamp((int)(totalTime / SpreadSpeed), 0, ContextStr.Length);
        if (length != curShowLength && ContextText.IsAlive())
        {
            curShowLength = length;
            ContextText.Text = ContextStr[..length];
        }
    }
}
