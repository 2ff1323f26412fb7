/*
 * Drives a text input with queued mouse and keyboard events and checks its value, its label, its
 * selection and the soft keyboard. The constructor puts the input on a sprite that has a collider,
 * so a click at the centre reaches it, and anchors a clamping label to that sprite. Strike and
 * TypeText only queue events; the input reacts once Deliver or Frames has run the frames.
 * Callbacks append to _heard, so one comparison checks both what was raised and in which order.
 * xUnit makes a new instance for each case, so _heard starts empty.
 */
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class UIInputTests : WidgetTest
{
    /// <summary>
    /// Three emoji joined by U+200D: eight UTF-16 units that must count, and be erased, as one
    /// character.
    /// </summary>
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";

    private readonly List<string> _heard = [];
    private readonly UIInput _input;
    private readonly UILabel _label;

    public UIInputTests()
    {
        SpriteWidget box = AddSprite();
        _label = AddLabel("", LabelOverflow.ClampContent, 100, 30, box);
        _label.AnchorTo(box.Transform);
        _input = box.SceneObject.AddComponent<UIInput>();
    }

    /// <summary>
    /// The Name row shows several rules at once: the leading space and the digit go, double spaces
    /// and apostrophes shrink to one, and each part gets a capital. In the last row a limit of 2
    /// keeps "a" and the whole joined emoji, though together they are nine UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData(InputValidation.Integer, 0, "-1a2-3.4", "-1234")]
    [InlineData(InputValidation.Float, 0, "-1.2.3e", "-1.23")]
    [InlineData(InputValidation.Alphanumeric, 0, "Ab 1_é", "Ab1")]
    [InlineData(InputValidation.Username, 0, "Ab 1_é", "ab1")]
    [InlineData(InputValidation.Name, 0, " aNNE  o''Neil7", "Anne O'Neil")]
    [InlineData(InputValidation.None, 2, "a" + Family + "b", "a" + Family)]
    public void TheValueIsValidatedAndLimited(InputValidation validation, int limit, string given, string kept)
    {
        (_input.Validation, _input.CharacterLimit, _input.Value) = (validation, limit, given);

        Assert.Equal(kept, _input.Value);
    }

    [Fact]
    public void AClickSelectsAtTheEndOfTheFrameAndTypingEdits()
    {
        _input.DefaultText = "Name";
        _input.Touched.Set(() => _heard.Add("touch"));
        // Selecting is raised before the state changes, so both flags are still false here.
        _input.Selecting.Set(() => _heard.Add($"select {_input.IsSelected} {SoftKeyboard.IsShown}"));
        _input.Changed.Set(() => _heard.Add(_input.Value));
        _input.Submitted.Set(() => _heard.Add("submit"));
        Assert.Equal("Name", _label.Text);

        Click(0f, 0f);
        InputQueue.TypeText("a" + Family);
        InputQueue.Strike(Key.Backspace);
        InputQueue.Strike(Key.Enter);
        // Enter has submitted and ended the selection by now, so this text must change neither the
        // value nor _heard.
        InputQueue.TypeText("ignored");
        Deliver();

        Assert.Equal(["touch", "select False False", "a" + Family, "a", "submit"], _heard);
        Assert.Equal(("a", false), (_label.Text, SoftKeyboard.IsShown));
    }

    [Fact]
    public void InAMultilineInputEnterBreaksTheLineAndTheViewFollowsTheCaret()
    {
        _input.IsMultiline = true;
        _input.Submitted.Set(() => _heard.Add("submit"));
        Click(0f, 0f);
        foreach (string line in new[] { "a", "b", "c", "d", "e" })
        {
            InputQueue.TypeText(line);
            InputQueue.Strike(Key.Enter);
        }

        Deliver();
        // The value has six lines, the last one empty. At 24 units a line, four fit in the
        // sprite's 100, so the view starts at "c".
        Assert.Equal("c\nd\ne\n", _label.Text);

        for (int line = 0; line < 5; line++)
        {
            // Five steps up lead from the empty sixth line to the start of the first, which is why
            // "x" lands before "a".
            InputQueue.Strike(Key.Up);
        }

        InputQueue.TypeText("x");
        Deliver();
        Assert.Equal(("xa\nb\nc\nd\ne\n", "xa\nb\nc\nd"), (_input.Value, _label.ProcessedText));
        Assert.Empty(_heard);
    }

    [Fact]
    public void ALongValueScrollsWithTheCaretAndADragSelects()
    {
        _input.Value = "one two three four five";
        Assert.StartsWith("one", _label.Text);
        _input.IsSelected = true;
        Frames();
        Assert.EndsWith("five", _label.ProcessedText);

        // The sprite reaches 50 units each way, so this drag along the top line covers all the
        // visible text.
        PressAt(49f, 40f);
        MoveTo(-50f, 40f);
        // The label holds only the visible tail, and typing replaces just that. If "four five"
        // were shown, the value would become "one two three !".
        string shown = _label.Text;
        Release();
        InputQueue.TypeText("!");
        Deliver();

        Assert.Equal("one two three four five"[..^shown.Length] + "!", _input.Value);
    }

    [Fact]
    public void APasswordIsMaskedAndKeepsTheKeyboardsTextLine()
    {
        (_input.IsPassword, _input.Value) = (true, "abc");
        _input.SetInputHide();
        _input.IsSelected = true;
        Frames();

        // Even after SetInputHide, a password leaves HidesTextLine false.
        Assert.Equal(("•••", true, false), (_label.Text, SoftKeyboard.IsShown, SoftKeyboard.HidesTextLine));
    }

    [Fact]
    public void ItIsDeselectedByAnythingThatTakesTheKeyboardAway()
    {
        // Each pass must select the input anew. Pausing stands last because nothing here resumes
        // the loop.
        Action[] interruptions =
        [
            () => Click(400f, 0f), UIInput.HideKeyboard, () => InputQueue.Strike(Key.Escape), () => FrameLoop.SetPaused(true),
        ];
        foreach (Action interrupt in interruptions)
        {
            Click(0f, 0f);
            Frames();
            Assert.True(_input.IsSelected);
            interrupt();
            Frames(3);
            Assert.False(_input.IsSelected);
        }
    }
}
