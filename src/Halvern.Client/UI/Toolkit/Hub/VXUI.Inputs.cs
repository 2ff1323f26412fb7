/*
 * Reads, fills and configures text fields, and connects script callbacks to their events. Each
 * method finds a UIInput from a transform and path and does nothing, or returns an empty string,
 * if there is none. Changed is shared state: SetInputChangeCallback fills it and SetInputText can
 * empty it for the length of one assignment. Giving a field the keyboard goes through
 * EventCamera.SelectedObject. UpdateChatInputSize works on the box around a field and not on the
 * field itself.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Text fields.
public static partial class VXUI
{
    /// <summary>
    /// A missing input gives an empty string, the same as an empty field.
    /// </summary>
    public static string GetInputText(Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, "GetInputText trans null", "Input null")?.Value ?? "";

    public static void SetInputText(
        string? str, Transform? trans, string? path = null, bool ignore_callback = false, bool updateNativeInput = false)
    {
        if (InputOf(trans, path) is not { } input)
        {
            return;
        }

        // The handlers must be copied before Clear, which empties the very list that the input
        // uses. A null copy doubles as the sign that nothing was silenced.
        HandlerList? silenced = ignore_callback ? input.Changed.Copy() : null;
        if (silenced is not null)
        {
            input.Changed.Clear();
        }

        input.Value = str ?? "";
        // Done while the handlers are still out, so with ignore_callback set neither assignment
        // reaches them.
        if (updateNativeInput)
        {
            input.SetNativeInputText(str ?? "");
        }

        if (silenced is not null)
        {
            // Puts the handlers back into the input's own list, so later changes are heard again.
            input.Changed.ReplaceWith(silenced);
        }
    }

    public static void SetInputDefaultText(string? str, Transform? trans, string? path = null) =>
        InputOf(trans, path)?.DefaultText = str ?? "";

    public static void SetInputValidateInt(Transform? trans, string? path = null) =>
        InputOf(trans, path)?.Validation = InputValidation.Integer;

    public static void SetInputCharacterLimit(int limit, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, "SetInputCharacterLimit trans null")?.CharacterLimit = limit;

    public static void SetInputSelected(bool selected, Transform? trans, string? path = null) =>
        InputOf(trans, path)?.IsSelected = selected;

    public static void SetInputAllTextOnFocus(bool on_focus, Transform? trans, string? path = null)
    {
        if (ComponentOf<UIInput>(trans, path, "SetInputAllTextOnFocus trans null") is { } input)
        {
            // The input becomes the selected object whether on_focus is true or false, so this
            // call moves the focus besides setting the flag.
            EventCamera.SelectedObject = input.SceneObject;
            input.SelectsAllOnFocus = on_focus;
        }
    }

    public static void SetInputHide(Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, "SetInputHide trans null")?.SetInputHide();

    /// <summary>Starts an input off with a prefix and gives it the keyboard, as a click would.</summary>
    public static void InputActive(Transform? trans, string? prefix)
    {
        if (OwnComponent<UIInput>(trans) is { } input)
        {
            // Replaces whatever was in the field, and a null prefix empties it. The text is set
            // before the field is selected and clicked, so editing starts with the prefix in
            // place.
            input.Value = prefix ?? "";
            EventCamera.SelectedObject = input.SceneObject;
            input.OnClick();
        }
    }

    public static void HideKeyboard() => UIInput.HideKeyboard();

    /// <summary>
    /// SetInputText with ignore_callback bypasses this callback for that one change.
    /// </summary>
    public static void SetInputChangeCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, NoSizeTarget)?.Changed.Set(callback);

    public static void SetInputSubmitCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, NoSizeTarget)?.Submitted.Set(callback);

    public static void SetInputCancelCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, "SetInputCancelCallback trans null")?.Cancelled.Set(callback);

    public static void SetInputTouchCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, NoSizeTarget)?.Touched.Set(callback);

    public static void SetInputSelectCallback(Action? callback, Transform? trans, string? path = null) =>
        ComponentOf<UIInput>(trans, path, NoSizeTarget)?.Selecting.Set(callback);

    /// <summary>Makes a chat box as high as its text and its container's top and bottom borders.</summary>
    public static void UpdateChatInputSize(Transform? trans, int min_height, int height)
    {
        // All four components are found before anything is changed, so a box that lacks one is not
        // left half resized. The frame and the collider must be on the container itself, while the
        // label may be below it.
        if (OwnComponent<RenderContainer>(trans) is not { } container
            || container.GetComponent<SpriteWidget>() is not { } frame
            || container.GetComponentInChildren<UILabel>() is not { } label
            || container.GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }

        // The pivot is set first, so that the position below places the label's top edge. That
        // edge goes half the height above the origin, by integer division: 41 gives 20.
        label.Pivot = WidgetPivot.Top;
        label.Transform.LocalPosition = label.Transform.LocalPosition with { Y = height / 2 };

        // The text area is never lower than min_height. With borders of 8 and 6 and a minimum of
        // 40, a height of 65 gives 8 + 65 + 6 = 79, and a height of 20 gives 54.
        int boxHeight = Scalar.RoundToInt(container.m_border.Z + Math.Max(min_height, height) + container.m_border.W);
        frame.Height = boxHeight;
        box.Size = new Vector3(box.Size.X, boxHeight, 0f);
        // Frame, collider and container must agree on the height, so the same number goes to all
        // three. The dirty flag is raised last, once the container's size is in place.
        container.m_size.Y = boxHeight;
        container.m_is_dirty = true;
    }

    /// <summary>
    /// The lookup for setters that bring no text of their own for a missing target. It can give
    /// null, which callers must handle.
    /// </summary>
    [GivesLive]
    private static UIInput? InputOf(Transform? trans, string? path) =>
        ComponentOf<UIInput>(trans, path, NoTextTarget, NoTextLabel);
}
