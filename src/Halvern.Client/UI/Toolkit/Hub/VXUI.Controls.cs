/*
 * Gives scripts one-call access to the controls of a window: each method looks up a component from
 * a transform and an optional path, then reads or writes it. A lookup that finds nothing yields
 * null, so setters do nothing and getters return a fixed default. Two methods walk a whole tree
 * instead of one target. The slider methods cover two separate components, WidgetSlider and
 * CanvasSlider, which share no lookup.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Buttons, check boxes, reward slots and progress bars.
public static partial class VXUI
{
    private const string NoTarget = "GetTrans trans null";
    private const string NoToggle = "Toggle component is null";
    private const string NoProgressBar = "ProgressBar component is null";
    /// <summary>
    /// SetStrReward passes this text as well as SetBtn, so a new wording shows up in the reports of
    /// both.
    /// </summary>
    private const string NoButtonGroupTarget = "SetButtonGroup trans null";

    /// <summary>Chooses the object that a button tints; none for a missing <paramref name="target"/>.</summary>
    public static void SetUIButtonTweenTarget(Transform? target, Transform? trans, string? path = null) =>
        ComponentOf<ButtonTint>(trans, path, NoTarget)?.ColorTarget = target.OrNull()?.SceneObject;

    /// <summary>
    /// Gives hover and press the same colour and touches no other state of the button.
    /// </summary>
    public static void SetUIButtonHoverPressedColor(Color color, Transform? trans, string? path = null)
    {
        if (ComponentOf<ButtonTint>(trans, path, NoTarget) is { } button)
        {
            button.HoverColor = color;
            button.PressedColor = color;
        }
    }

    /// <summary>Makes the widgets that the buttons of a tree tint white.</summary>
    public static void ResetAllButtonColor(Transform? trans)
    {
        foreach (ButtonTint button in Below<ButtonTint>(Checked(trans, "ResetAllButtonColor trans null"), includeInactive: true))
        {
            // White goes to the widget that the button tints, which need not be on the button's
            // own object. A button whose target is missing, destroyed or without a BasicWidget is
            // skipped.
            button.ColorTarget.OrNull()?.GetComponent<BasicWidget>()?.Color = Color.White;
        }
    }

    /// <summary>Greys out, or restores, every active <see cref="RestoreGrayColor"/> of a tree.</summary>
    public static void SetBtnGray(Transform? root_trans, bool set)
    {
        foreach (RestoreGrayColor group in Below<RestoreGrayColor>(root_trans))
        {
            if (set)
            {
                group.SetGray();
            }
            else
            {
                group.Reset();
            }
        }
    }

    public static void SetCheckBox(
        bool status, Transform? trans, string? path = null, bool instant = false, bool ignore_group = false)
    {
        if (ToggleOf(trans, path) is not { } toggle)
        {
            return;
        }

        // The group is saved, replaced by 0 while the value is assigned if ignore_group is set,
        // and put back afterwards. A toggle of group 3 thus has group 0 during the assignment and
        // 3 again after it. Both Group and IsInstant must be set before Value, because the
        // assignment is the step they are meant to influence.
        int group = toggle.Group;
        toggle.Group = ignore_group ? 0 : group;
        toggle.IsInstant = instant;
        toggle.Value = status;
        // IsInstant lasts for this one change: it ends up false whatever it was before the call.
        toggle.IsInstant = false;
        toggle.Group = group;
    }

    public static void SetCheckBoxGroup(int group, Transform? trans, string? path = null) => ToggleOf(trans, path)?.Group = group;

    /// <summary>
    /// A missing toggle reads as false, so the result alone does not tell it from an unchecked one.
    /// </summary>
    public static bool GetCheckBox(Transform? trans, string? path = null) => ToggleOf(trans, path)?.Value ?? false;

    public static void SetReward(
        string reward_type,
        Action<Transform>? trans_callback,
        Action<Transform?>? clk_callback,
        Transform? trans,
        string? path = null) =>
        ComponentOf<VXReward>(trans, path, "SetReward trans null")?.UpdateView(reward_type, trans_callback, clk_callback);

    public static void SetStrReward(string reward, Transform? trans, string? path = null) =>
        ComponentOf<VXReward>(trans, path, NoButtonGroupTarget)?.UpdateView(reward);

    /// <summary>
    /// The value is clamped before it is stored: 1.4 becomes 1 and -0.2 becomes 0. The same text
    /// serves for a missing target and a missing slider.
    /// </summary>
    public static void SetProgressBar(float value, Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, NoProgressBar, NoProgressBar)?.Value = Scalar.Clamp01(value);

    public static float GetProgressBar(Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, NoProgressBar, NoProgressBar)?.Value ?? 0f;

    public static void SetProgressBarCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, NoProgressBar)?.Changed.Set(callback);

    public static void SetProgressBarSubmitCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, "SetProgressBarSubmitCallback trans null")?.Submitted.Set(callback);

    public static void SetProgressBarStep(int step, Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, NoProgressBar)?.Steps = step;

    /// <summary>Limits a slider's value. A limit outside 0 to 1 is no limit.</summary>
    public static void SetProgressBarValueRange(float minValue, float maxValue, Transform? trans, string? path = null)
    {
        // The limits are compared as given, before any is replaced, so a reversed pair leaves the
        // slider's range as it was. Afterwards each limit is judged alone: 0.2 and 5 give the
        // range 0.2 to 1, and -1 and 0.5 give 0 to 0.5. Replacing a limit by 0 or 1 cannot reverse
        // the pair.
        if (minValue > maxValue)
        {
            ReportError("ProgressBar minValue is larger than maxValue");
            return;
        }

        ComponentOf<WidgetSlider>(trans, path, NoProgressBar)?.Range =
            new Vector2(minValue is >= 0f and <= 1f ? minValue : 0f, maxValue is >= 0f and <= 1f ? maxValue : 1f);
    }

    public static void SetProgressBarUGUI(float value, Transform? trans, string? path = null) =>
        ComponentOf<CanvasSlider>(trans, path, noComponent: "Slider component is null")?.Value = Scalar.Clamp01(value);

    public static float GetProgressBarUGUI(Transform? trans, string? path = null) =>
        ComponentOf<CanvasSlider>(trans, path)?.Value ?? 0f;

    /// <summary>Installs the one callback that hears the player change any slider.</summary>
    public static void SetOnAllChange(Action<SceneObject>? func)
    {
        // The callback is static, and so outlives the scripts' state.
        WidgetSlider.UserChanged = slider =>
        {
            // Tested at each change and not once at installation, since the script state can close
            // in between. A null func still replaces the earlier callback, with one that does
            // nothing.
            if (func is not null && !LuaCallback.IsClosed(func))
            {
                func(slider);
            }
        };
    }

    /// <summary>
    /// The lookup behind the check box methods. It gives null for a missing target or toggle, with
    /// the same text for both cases, so callers must allow for null.
    /// </summary>
    [GivesLive]
    private static WidgetToggle? ToggleOf(Transform? trans, string? path) =>
        ComponentOf<WidgetToggle>(trans, path, NoToggle, NoToggle);
}
