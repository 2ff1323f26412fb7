/*
 * Connects a canvas joystick to a script callback and limits its touches to a mask area. Scripts
 * set JoystickExecuted first, then call ActiveJoystick, which registers a tap gesture, masks it
 * and the stick's pan, and binds the callback. DisActiveJoystick undoes all three, and
 * HideJoystick includes it, so showing the stick again needs another ActiveJoystick.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Tweens;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>The scripts' hold on an on-screen joystick.</summary>
[LuaExport]
public sealed class JoystickComponent : Component
{
    public CanvasJoystick? JoystickScript;

    /// <summary>The area in which touches count.</summary>
    public AreaCollider? Mask1;

    private TapGesture? tapGesture;

    /// <summary>Gets the way that the stick is pushed.</summary>
    public Action<Vector2>? JoystickExecuted { get; set; }

    public void Init() => Debuger.LogError("Init");

    public void ShowJoystick() => SceneObject.SetActive(true);

    public void HideJoystick()
    {
        SceneObject.SetActive(false);
        DisActiveJoystick();
    }

    public void ActiveJoystick()
    {
        // Drops the tap of an earlier activation, so repeated calls leave one registered.
        RemoveTap();
        tapGesture = new TapGesture { RunsWithOthers = true };
        Gestures.Add(tapGesture);
        if (Mask1.IsAlive() && JoystickScript.IsAlive())
        {
            JoystickScript.Pan.AddMask(Mask1);
            tapGesture.AddMask(Mask1);
        }

        BindJoystickExecuted();
    }

    public void DisActiveJoystick()
    {
        RemoveTap();
        if (Mask1.IsAlive() && JoystickScript.IsAlive())
        {
            JoystickScript.Pan.RemoveMask(Mask1);
        }

        UnBindJoystickExecuted();
    }

    public void BindJoystickExecuted()
    {
        if (JoystickExecuted is null)
        {
            Debuger.LogError("JoystickExecuted 未设置");
            return;
        }

        // The property is read at each movement, so a callback swapped later takes effect without
        // binding again.
        JoystickScript.OrNull()?.Executed = (_, amount) => JoystickExecuted.IfOpen()?.Invoke(amount);
    }

    [LuaHidden]
    public void UnBindJoystickExecuted() => JoystickScript.OrNull()?.Executed = null;

    public void FadeJoystick(float endAlpha, float dur)
    {
        if (dur <= 0f)
        {
            Debuger.LogError("Fade time <=0 ??");
            return;
        }

        // The background's alpha is the start for the knob too; without a background, start equals
        // endAlpha and nothing fades gradually.
        float start = JoystickScript.OrNull()?.Background.OrNull()?.Alpha ?? endAlpha;
        Tweening.Between(start, endAlpha, dur, SetJoystickAlpha).WithOwner(this);
    }

    public void SetJoystickAlpha(float alpha)
    {
        JoystickScript.OrNull()?.Background.OrNull()?.Alpha = alpha;
        JoystickScript.OrNull()?.Knob.OrNull()?.Alpha = alpha;
    }

    /// <summary>
    /// The gesture is registered with Gestures, not with this object, so it must be removed here.
    /// </summary>
    protected override void OnDestroy() => RemoveTap();

    private void RemoveTap()
    {
        if (tapGesture is not null)
        {
            Gestures.Remove(tapGesture);
            tapGesture = null;
        }
    }
}
