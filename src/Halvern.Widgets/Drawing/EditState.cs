using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets;

/// <summary>What a text field shows of its editor at this moment. It differs from the last only when a redraw is due.</summary>
public readonly record struct EditState(int Caret, int Anchor, bool CaretIsLit)
{
    private const float BlinkSeconds = 1f;
    private const float LitSeconds = 0.6f;

    public static EditState Of(TextEditor editor, bool hasFocus) =>
        hasFocus ? new EditState(editor.Caret, editor.Anchor, Clock.UnscaledTime % BlinkSeconds < LitSeconds) : default;
}
