using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>A text field. It shows its value, caret and selection through a label, and needs a collider to be clicked.</summary>
[LuaExport]
public sealed partial class UIInput : Component, IPointerReceiver
{
    /// <summary>Hides the on-screen keyboard's own text line for an ordinary input.</summary>
    public bool userHideInput;

    /// <summary>The keyboard is read only while this is set.</summary>
    public bool m_need_update = true;

    private readonly TextEditor _editor = new();
    private bool _isSelected;
    private bool _opensKeyboard;

    public UIInput() => _editor.Filter = FilterCharacter;

    /// <summary>Shows the text; by default the first label on or below the object.</summary>
    [Saved]
    public UILabel? Label { get; set; }

    /// <summary>Shown, paler, while the value is empty and the input not selected.</summary>
    [Saved]
    public string DefaultText { get; set => SetLook(ref field, value ?? ""); } = "";

    /// <summary>
    /// The most characters, counting an emoji sequence as one; 0 for no limit. It acts on what is entered later.
    /// </summary>
    [Saved]
    public int CharacterLimit { get; set; }

    [Saved]
    public InputValidation Validation { get; set; }

    [Saved]
    public bool IsPassword { get; set => SetLook(ref field, value); }

    /// <summary>Whether Enter starts a new line instead of submitting.</summary>
    [Saved]
    public bool IsMultiline { get; set => SetLook(ref field, value); }

    [Saved]
    public bool SelectsAllOnFocus { get; set; }

    /// <summary>Hides the on-screen keyboard's own text line for a single-line input that is not a password.</summary>
    [Saved]
    public bool HidesKeyboardLine { get; set; }

    /// <summary>
    /// Setting it applies the validation and the limit, updates the label, and runs the change handlers if it changed.
    /// </summary>
    [Saved]
    public string Value
    {
        get => _editor.Text;
        set
        {
            string before = _editor.Text;
            if (before == value)
            {
                return;
            }

            (_editor.Text, _editor.IsMultiline) = ("", true);
            _editor.Insert(value ?? "");
            ShowText();
            if (_editor.Text != before)
            {
                Changed.Run();
            }
        }
    }

    /// <summary>Whether the input has the keyboard.</summary>
    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            if (value)
            {
                Select();
            }
            else
            {
                Deselect();
            }
        }
    }

    public HandlerList Changed { get; } = new();

    /// <summary>Run by Enter.</summary>
    public HandlerList Submitted { get; } = new();

    /// <summary>Run by Escape.</summary>
    public HandlerList Cancelled { get; } = new();

    /// <summary>Run by each press on the input.</summary>
    public HandlerList Touched { get; } = new();

    /// <summary>Run at the end of the frame of a click, before the keyboard opens.</summary>
    public HandlerList Selecting { get; } = new();

    public static float GetKeyBoardHeight() => SoftKeyboard.IsShown ? SoftKeyboard.AreaHeight : 0f;

    /// <summary>Closes the keyboard, upon which the input that had it is deselected.</summary>
    public static void HideKeyboard() => SoftKeyboard.Hide();

    public void SetInputHide() => userHideInput = true;

    /// <summary>The hook for a native edit box. There is none, and so it does nothing.</summary>
    public void SetNativeInputText(string text)
    {
    }

    public void SelectAll()
    {
        _editor.SelectAll();
        ShowText();
    }

    /// <summary>The routine that a click starts: at the end of the frame, the select handlers and then the selection.</summary>
    [LuaHidden]
    public IEnumerator ShowNativeEditBox()
    {
        yield return Wait.EndOfFrame;
        Selecting.Run();
        Select();
    }

    public void OnClick()
    {
        if (IsRunning)
        {
            StartRoutine(ShowNativeEditBox());
        }
    }

    public void OnPress(bool pressed)
    {
        if (pressed && IsRunning)
        {
            MoveCaretToPointer(extendSelection: false);
            Touched.Run();
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (_isSelected)
        {
            MoveCaretToPointer(extendSelection: true);
        }
    }

    /// <summary>Gaining the focus does not select an input, only a click does; losing it deselects.</summary>
    public void OnSelect(bool selected)
    {
        if (!selected)
        {
            Deselect();
        }
    }

    protected override void OnEnable() => ShowText();

    protected override void OnDisable() => Deselect();

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            Deselect();
        }
    }

    protected override void OnUpdate()
    {
        if (!_isSelected || !m_need_update)
        {
            return;
        }

        if (_opensKeyboard)
        {
            _opensKeyboard = false;
            SoftKeyboard.Show(hidesTextLine: !IsPassword && ((HidesKeyboardLine && !IsMultiline) || userHideInput));
        }

        if (SoftKeyboard.IsShown)
        {
            ReadKeyboard();
        }
        else
        {
            Deselect();
        }
    }

    private void ReadKeyboard()
    {
        (_editor.IsMultiline, _editor.IsSecret) = (IsMultiline, IsPassword);
        EditResult result = _editor.ReadKeyboard(_whole);
        if (result == EditResult.None)
        {
            ShowMarks();
            return;
        }

        ShowText();
        if (result.HasFlag(EditResult.Changed))
        {
            Changed.Run();
        }

        if ((result & (EditResult.Submitted | EditResult.Cancelled)) != 0)
        {
            Deselect();
            (result.HasFlag(EditResult.Submitted) ? Submitted : Cancelled).Run();
        }
    }

    private void Select()
    {
        if (_isSelected || !IsRunning)
        {
            return;
        }

        EventCamera.SelectedObject = SceneObject;
        (_isSelected, _opensKeyboard) = (true, true);
        if (SelectsAllOnFocus)
        {
            _editor.SelectAll();
        }

        ShowText();
    }

    private void Deselect()
    {
        if (_isSelected)
        {
            _isSelected = false;
            SoftKeyboard.Hide();
            ShowText();
        }
    }

    private string FilterCharacter(string text, int position, string character)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit && new StringInfo(text).LengthInTextElements >= CharacterLimit)
        {
            return "";
        }

        if (Validation == InputValidation.None)
        {
            return character;
        }

        char accepted = InputFilter.Accept(Validation, text.AsSpan(0, position), character[0], text.AsSpan(position));
        bool mayCarryMarks = character.Length == 1 || Validation == InputValidation.Name;
        return accepted != InputFilter.Refused && mayCarryMarks ? accepted + character[1..] : "";
    }
}
