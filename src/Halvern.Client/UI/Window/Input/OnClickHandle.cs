using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Makes its object a button. A click is the action "action_" and the object's name: broadcast for a host-side window, and handed
/// to the scripts' one callback for a script window or a scene.
/// </summary>
[LuaExport]
public sealed class OnClickHandle : Component, IPointerReceiver
{
    public Trigger trigger;

    /// <summary>Passed to the scripts' callback, like <see cref="style"/>.</summary>
    public float delay;

    public string style = "";

    private static Action<string, Transform, float, string>? ClickCallback;

    /// <summary>What fires the handler. Hovering and double clicks never do.</summary>
    public enum Trigger
    {
        OnClick,
        OnMouseOver,
        OnMouseOut,
        OnPress,
        OnRelease,
        OnDoubleClick,
    }

    /// <summary>Run just before the message or the callback.</summary>
    [LuaHidden]
    public Action? ClickPreAction { get; set; }

    /// <summary>Installs the callback of all script windows: the key, the button, its delay and its style.</summary>
    public static void SetClickCallback(Action<string, Transform, float, string>? func) => ClickCallback = func;

    [LuaHidden]
    public void SetClickPreAction(Action? func) => ClickPreAction = func;

    public void OnClick() => FireOn(Trigger.OnClick);

    public void OnPress(bool pressed) => FireOn(pressed ? Trigger.OnPress : Trigger.OnRelease);

    [LuaHidden]
    public void HandleClick()
    {
        if (InputSource.Of(Transform) is not { } source)
        {
            return;
        }

        Hashtable parameters = source.Parameters(reportDuplicates: false);
        source.Record();
        if (TryGetComponent(out RewardForm? form))
        {
            MsgManager.Broadcast("RewardDialog:action_open", new() { ["trans"] = Transform, ["reward"] = form.m_reward });
            return;
        }

        string action = "action_" + Name;
        ClickPreAction?.Invoke();
        if (source.IsScriptWindow || source.IsScene)
        {
            ClickCallback.IfOpen()?.Invoke(source.PlainKey(action), Transform, delay, style);
        }
        else
        {
            MsgManager.Broadcast(source.Key(action), parameters);
        }
    }

    private void FireOn(Trigger happened)
    {
        if (Enabled && trigger == happened)
        {
            HandleClick();
        }
    }
}
