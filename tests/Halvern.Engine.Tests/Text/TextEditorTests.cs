/*
 * Feeds a TextEditor through the input queue and checks the resulting text, clipboard and edit
 * flags. Tests post keys first, then Drain runs frames until the queue is empty.
 */
using Halvern.Engine.Input;
using Halvern.Engine.Text;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Text;

public class TextEditorTests : EngineTest
{
    private readonly TextEditor _editor = new();

    [Fact]
    public void KeysPostedAtOnceEditInTheirOrderAndByWholeCharacters()
    {
        InputQueue.TypeText("ab👨‍👩‍👧");
        InputQueue.Strike(Key.Backspace);
        InputQueue.TypeText("c");
        // The second press without a release counts as a repeat: the caret goes from 3 to 1 in
        // "abc", and Delete then removes "b".
        InputQueue.SetKey(Key.Left, true);
        InputQueue.SetKey(Key.Left, true);
        InputQueue.Strike(Key.Delete);
        InputQueue.Strike(Key.Enter);

        Assert.True(Drain().HasFlag(EditResult.Submitted));
        Assert.Equal("ac", _editor.Text);
    }

    [Theory]
    [InlineData(false, "keep")]
    [InlineData(true, "before")]
    public void OnlyTextThatIsNoSecretIsCopied(bool secret, string expected)
    {
        (_editor.Text, _editor.IsSecret, Clipboard.Text) = ("keep", secret, "before");
        Chord(Key.A);
        Chord(Key.C);
        Drain();

        Assert.Equal(expected, Clipboard.Text);
    }

    [Fact]
    public void APasteIsFilteredAndNeverCutInsideACharacter()
    {
        (_editor.MaxLength, _editor.Filter) = (3, (_, _, typed) => typed == "-" ? "" : typed);
        // The filter drops the dash and the line break goes too. The emoji takes two chars, and 2
        // + 2 exceeds the limit of 3, so it is left out whole.
        Clipboard.Text = "a-\r\nb😀";
        Chord(Key.V);
        Drain();

        Assert.Equal("ab", _editor.Text);
    }

    private static void Chord(Key key)
    {
        InputQueue.SetKey(Key.LeftControl, true);
        InputQueue.Strike(key);
        InputQueue.SetKey(Key.LeftControl, false);
    }

    private EditResult Drain()
    {
        EditResult result = EditResult.None;
        while (!InputQueue.IsEmpty)
        {
            Frames(1);
            // Flags are gathered over all frames, as Submitted may come before the last one.
            result |= _editor.ReadKeyboard();
        }

        return result;
    }
}
