/*
 * Connects a text editor, which holds the text, caret and selection, to pointers, the keyboard and
 * a label. Pointer signals move the caret and set the focus, and while focused each update reads
 * the keyboard. Changes to the text refresh the label and placeholder and then reach the
 * listeners. The label keeps its own editing state, so ShowCaret has to follow a change of caret
 * or focus.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// A box to type in, with caret, selection and clipboard. A click gives it the focus; a press elsewhere takes it.
/// </summary>
[LuaExport]
public sealed class CanvasTextField : CanvasControl
{
    private readonly TextEditor _editor = new();

    /// <summary>Called with the new text, whether typing or code changed it.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Called with the text when Enter is pressed.</summary>
    public Action<string>? Submitted { get; set; }

    /// <summary>Shows the text, cut to its rectangle.</summary>
    [Saved]
    public CanvasText? Label { get; set => Set(ref field, value); }

    /// <summary>Shown while the text is empty.</summary>
    [Saved]
    public CanvasGraphic? Placeholder { get; set => Set(ref field, value); }

    /// <summary>The most that can be typed; 0 for no limit.</summary>
    [Saved]
    public int MaxLength { get => _editor.MaxLength; set => _editor.MaxLength = value; }

    [Saved]
    public bool IsMultiline { get => _editor.IsMultiline; set => _editor.IsMultiline = value; }

    [Saved]
    public string Text
    {
        get => _editor.Text;
        set
        {
            // Null counts as empty, and assigning the same text raises no event.
            if (_editor.Text != (value ?? ""))
            {
                _editor.Text = value ?? "";
                OnTextChanged();
            }
        }
    }

    public bool HasFocus { get; private set; }

    protected override PointerSignal OwnSignals => PointerSignal.Drag | PointerSignal.Deselect;

    public void Focus()
    {
        CanvasPointers.Select(SceneObject);
        _editor.MoveCaret(Text.Length);
        SetFocus(true);
    }

    protected override void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (signal == PointerSignal.Deselect)
        {
            SetFocus(false);
        }
        else if (signal is PointerSignal.Down or PointerSignal.Drag && Label.IsAlive()
            && Label.Frame.ScreenToLocal(pointer.Position, out Vector2 local))
        {
            // A press places the caret and a drag extends the selection from there. With a tap
            // count above 1 everything is selected instead, during the drag too.
            _editor.MoveCaret(Label.CaretAt(local), extendSelection: signal == PointerSignal.Drag);
            if (pointer.TapCount > 1)
            {
                _editor.SelectAll();
            }

            SetFocus(true);
        }
    }

    protected override void OnUpdate()
    {
        if (!HasFocus)
        {
            return;
        }

        // Switching the field off while it is focused counts as a cancel, so the focus ends
        // without a submit.
        EditResult result = Interactable ? _editor.ReadKeyboard(Label.IsAlive() ? Label.Arranged() : null) : EditResult.Cancelled;
        // Settled before the listeners run, so one that calls Focus on submit keeps the focus.
        HasFocus = (result & (EditResult.Submitted | EditResult.Cancelled)) == 0;
        // One frame can bring both results; the change is reported first, so Submitted comes after
        // listeners know the final text.
        if (result.HasFlag(EditResult.Changed))
        {
            OnTextChanged();
        }

        ShowCaret();
        if (result.HasFlag(EditResult.Submitted))
        {
            Submitted?.Invoke(Text);
        }
    }

    protected override void OnDisable()
    {
        SetFocus(false);
        base.OnDisable();
    }

    /// <summary>
    /// Pushes the editor's state to the label. Markup is off so that typed tags appear as plain
    /// characters.
    /// </summary>
    protected override void OnChanged()
    {
        base.OnChanged();
        if (Label.IsAlive())
        {
            (Label.ReadsMarkup, Label.Wraps, Label.Truncates, Label.Text) = (false, IsMultiline, false, Text);
            ShowCaret();
        }

        if (Placeholder.IsAlive())
        {
            Placeholder.Enabled = Text.Length == 0;
        }
    }

    private void OnTextChanged()
    {
        // While not running only the listeners are told, and the label is left as it is.
        if (IsRunning)
        {
            OnChanged();
        }

        Changed?.Invoke(Text);
    }

    private void SetFocus(bool focused)
    {
        HasFocus = focused;
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (Label.IsAlive())
        {
            Label.Editing = EditState.Of(_editor, HasFocus);
        }
    }
}
