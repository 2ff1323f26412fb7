using System.Globalization;
using System.Numerics;
using Halvern.Engine.Input;

namespace Halvern.Engine.Text;

/// <summary>
/// The text, caret and selection of a field being edited, and what the keyboard and clipboard do to them. It draws
/// nothing. It moves and deletes by whole characters, so an accented letter or an emoji sequence is never split.
/// </summary>
public sealed class TextEditor
{
    private string _text = "";

    /// <summary>The text. Setting it applies no limit or filter, and keeps the caret inside it.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Select(Anchor, Caret);
        }
    }

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; equal to the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    /// <summary>The most UTF-16 units that typing may bring the text to; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Whether Enter starts a new line instead of submitting.</summary>
    public bool IsMultiline { get; set; }

    /// <summary>Keeps the text off the clipboard.</summary>
    public bool IsSecret { get; set; }

    /// <summary>
    /// Given the text, a position and a character typed there, answers what to insert: it, another, or nothing.
    /// </summary>
    public Func<string, int, string, string>? Filter { get; set; }

    public void Select(int anchor, int caret)
    {
        Anchor = Math.Clamp(anchor, 0, _text.Length);
        Caret = Math.Clamp(caret, 0, _text.Length);
    }

    public void SelectAll() => Select(0, _text.Length);

    public void MoveCaret(int index, bool extendSelection = false) => Select(extendSelection ? Anchor : index, index);

    /// <summary>Replaces the selection by as much of a text as the filter and the limit let in.</summary>
    public void Insert(string text)
    {
        Remove(SelectionStart, SelectionEnd);
        TextElementEnumerator characters = StringInfo.GetTextElementEnumerator(text.ReplaceLineEndings("\n"));
        while (characters.MoveNext())
        {
            string character = characters.GetTextElement();
            if (char.IsControl(character[0]) && !(IsMultiline && character[0] == '\n'))
            {
                continue;
            }

            character = Filter?.Invoke(_text, Caret, character) ?? character;
            if (MaxLength > 0 && _text.Length + character.Length > MaxLength)
            {
                return;
            }

            _text = _text.Insert(Caret, character);
            MoveCaret(Caret + character.Length);
        }
    }

    /// <summary>Applies this frame's typing. Call it once a frame while the field has the focus.</summary>
    /// <param name="layout">The text as shown, which the up and down keys need.</param>
    public EditResult ReadKeyboard(TextLayout? layout = null)
    {
        (string text, int anchor, int caret) = (_text, Anchor, Caret);
        bool enter = Keyboard.WasTyped(Key.Enter);
        if (Keyboard.TypedText.Length > 0 || (enter && IsMultiline))
        {
            Insert(enter ? "\n" : Keyboard.TypedText);
        }

        ReadShortcuts();
        ReadDeletion();
        ReadMovement(layout);
        return (text != _text ? EditResult.Changed : EditResult.None)
            | (anchor != Anchor || caret != Caret ? EditResult.CaretMoved : EditResult.None)
            | (enter && !IsMultiline ? EditResult.Submitted : EditResult.None)
            | (Keyboard.WasPressed(Key.Escape) ? EditResult.Cancelled : EditResult.None);
    }

    private void ReadShortcuts()
    {
        if (!Keyboard.Control || Keyboard.Alt)
        {
            return;
        }

        if (Keyboard.WasTyped(Key.A))
        {
            SelectAll();
        }

        if ((Keyboard.WasTyped(Key.C) || Keyboard.WasTyped(Key.X)) && HasSelection && !IsSecret)
        {
            Clipboard.Text = _text[SelectionStart..SelectionEnd];
        }

        if (Keyboard.WasTyped(Key.X) && !IsSecret)
        {
            Remove(SelectionStart, SelectionEnd);
        }

        if (Keyboard.WasTyped(Key.V))
        {
            Insert(Clipboard.Text);
        }
    }

    private void ReadDeletion()
    {
        if (Keyboard.WasTyped(Key.Backspace))
        {
            Remove(HasSelection ? SelectionStart : Before(Caret), SelectionEnd);
        }
        else if (Keyboard.WasTyped(Key.Delete))
        {
            Remove(SelectionStart, HasSelection ? SelectionEnd : After(Caret));
        }
    }

    private void ReadMovement(TextLayout? layout)
    {
        bool extend = Keyboard.Shift;
        if (Keyboard.WasTyped(Key.Left))
        {
            MoveCaret(HasSelection && !extend ? SelectionStart : Before(Caret), extend);
        }
        else if (Keyboard.WasTyped(Key.Right))
        {
            MoveCaret(HasSelection && !extend ? SelectionEnd : After(Caret), extend);
        }
        else if (Keyboard.WasTyped(Key.Home))
        {
            MoveCaret(_text.AsSpan(0, Caret).LastIndexOf('\n') + 1, extend);
        }
        else if (Keyboard.WasTyped(Key.End))
        {
            MoveCaret(_text.IndexOf('\n', Caret) is >= 0 and int end ? end : _text.Length, extend);
        }
        else if (layout is not null && IsMultiline && (Keyboard.WasTyped(Key.Up) || Keyboard.WasTyped(Key.Down)))
        {
            Rect caret = layout.CaretRect(Caret);
            float y = caret.Y + (caret.Height * (Keyboard.WasTyped(Key.Up) ? 1.5f : -0.5f));
            MoveCaret(layout.CaretAt(new Vector2(caret.X, y)), extend);
        }
    }

    private int After(int index) => index + StringInfo.GetNextTextElementLength(_text, index);

    private int Before(int index)
    {
        int start = 0;
        while (start < index && After(start) < index)
        {
            start = After(start);
        }

        return start;
    }

    private void Remove(int start, int end)
    {
        _text = _text.Remove(start, end - start);
        MoveCaret(start);
    }
}
