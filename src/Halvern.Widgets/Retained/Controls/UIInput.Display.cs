/*
 * Cuts out the part of the value that the label shows and translates between its indices and the
 * value's. ShowText has VisiblePart lay out the whole text and choose _firstShown, and only then
 * calls ShowMarks, which subtracts that index from the caret and selection. MoveCaretToPointer
 * adds it back for a press or drag. A frame without an edit needs ShowMarks alone, for the
 * blinking.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

// What the label shows: as much of the text as fits, always including the caret.
public sealed partial class UIInput
{
    private const char PasswordDot = '•';
    private const float BlinkSeconds = 0.5f;
    private const float CaretRoom = 3f;
    private const float DefaultTextAlpha = 0.45f;

    // The whole text, laid out without an end to the box. The label gets the part from the first index shown.
    private readonly TextLayout _whole = new();
    private int _firstShown;
    private float _lastEditTime;

    [Saved]
    public Color SelectionColor { get; set; } = new(0.24f, 0.49f, 0.65f, 0.35f);

    private void SetLook<T>(ref T member, T value)
    {
        member = value;
        ShowText();
    }

    private void ShowText()
    {
        // OnEnable calls this again, so setters may run on an inactive object without showing
        // anything.
        if (SceneObject is not { IsTemplate: false, ActiveInHierarchy: true })
        {
            return;
        }

        Label = Label.IsAlive() ? Label : GetComponentInChildren<UILabel>(includeInactive: true);
        if (!Label.IsAlive())
        {
            return;
        }

        bool showsDefault = Value.Length == 0 && !_isSelected;
        // One dot stands for each char of the value, so caret and selection indices fit the dots
        // unchanged.
        string text = showsDefault ? DefaultText : IsPassword ? new string(PasswordDot, Value.Length) : Value;
        Label.UsesMarkup = false;
        Label.Tint = Color.White.WithAlpha(showsDefault ? DefaultTextAlpha : 1f);
        Label.ShowVerbatim(VisiblePart(Label, text));
        _lastEditTime = Clock.UnscaledTime;
        ShowMarks();
    }

    private void ShowMarks()
    {
        // Lit for the first half of each second since the last ShowText: on at 0.3 s, off at 0.7
        // s, on again at 1.2 s.
        bool isLit = (Clock.UnscaledTime - _lastEditTime) % (2f * BlinkSeconds) < BlinkSeconds;
        int? caret = isLit && !_editor.HasSelection ? _editor.Caret - _firstShown : null;
        Label.OrNull()?.EditMarks = _isSelected
            ? new EditMarks(_editor.SelectionStart - _firstShown, _editor.SelectionEnd - _firstShown, caret, SelectionColor)
            : null;
    }

    private string VisiblePart(UILabel label, string text)
    {
        Vector2 box = label.LocalSize;
        LabelFormat format = label.CurrentFormat();
        TextOptions endless = format.Box with { Height = float.PositiveInfinity, MaxLines = 0, Wrap = IsMultiline };
        _whole.Set(text, format.Style, endless);
        // CellsAround reads a first cell, so empty text must leave here.
        if (text.Length == 0 || label.Overflow is not (LabelOverflow.ClampContent or LabelOverflow.CustomEllipsis))
        {
            _firstShown = 0;
            return text;
        }

        int caret = _isSelected ? _editor.Caret : 0;
        if (IsMultiline)
        {
            _firstShown = FirstLineStart(caret, box.Y);
            return text[_firstShown..];
        }

        (_firstShown, int end) = CellsAround(caret, box.X - CaretRoom);
        return text[_firstShown..end];
    }

    /// <summary>The start of the uppermost line that leaves room for the caret's.</summary>
    private int FirstLineStart(int caret, float height)
    {
        float bottom = _whole.CaretRect(caret).Y;
        foreach (ref readonly TextLine line in _whole.Lines)
        {
            if (line.Top - bottom <= height || line.Bottom <= bottom)
            {
                return line.CellCount > 0 ? _whole.Cells[line.FirstCell].SourceIndex : caret;
            }
        }

        return 0;
    }

    /// <summary>
    /// The range of one line that fills a width and holds the caret, moved as little as possible from the last.
    /// </summary>
    private (int Start, int End) CellsAround(int caret, float width)
    {
        ReadOnlySpan<TextCell> cells = _whole.Cells;
        int first = 0;
        while (first < cells.Length - 1 && cells[first].SourceEnd <= Math.Min(_firstShown, caret))
        {
            first++;
        }

        int end = first;
        float used = 0f;
        // Cells before the caret are taken even beyond the width, and the next loop drops cells
        // from the left. With cells of 10, a width of 50, an old start of 0 and the caret at 8 of
        // 10, this reaches 80 and the range becomes 3 to 8.
        for (; end < cells.Length && (cells[end].SourceIndex < caret || used + Advance(cells[end]) <= width); end++)
        {
            used += Advance(cells[end]);
        }

        for (; used > width && first < end - 1; first++)
        {
            used -= Advance(cells[first]);
        }

        // When a deletion near the end leaves room, earlier cells fill it.
        for (; first > 0 && used + Advance(cells[first - 1]) <= width; first--)
        {
            used += Advance(cells[first - 1]);
        }

        return (cells[first].SourceIndex, end > first ? cells[end - 1].SourceEnd : cells[first].SourceIndex);

        float Advance(in TextCell cell) => cell.Width + Label!.SpacingX;
    }

    private void MoveCaretToPointer(bool extendSelection)
    {
        // An empty value may show the default text, whose indices mean nothing to the editor.
        if (Label.IsAlive() && Value.Length > 0)
        {
            int index = Label.GetCharacterIndexAtPosition(EventCamera.PointerOn(Label.Transform), precise: false);
            _editor.MoveCaret(_firstShown + index, extendSelection);
            ShowText();
        }
    }
}
