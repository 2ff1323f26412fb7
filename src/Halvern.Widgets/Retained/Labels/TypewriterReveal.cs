using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Shows the text of the label on its object a character at a time, in real time, and starts again with each new text. The text
/// is laid out whole, so words do not jump to the next line as they appear.
/// </summary>
[LuaExport]
public sealed class TypewriterReveal : Component
{
    private UILabel? _label;
    private string? _text;
    private float _revealed;

    [Saved]
    public float CharactersPerSecond { get; set; } = 20f;

    public bool IsRevealing { get; private set; }

    public HandlerList Finished { get; } = new();

    private UILabel? Label => _label.IsAlive() ? _label : _label = GetComponent<UILabel>();

    public void Restart()
    {
        if (Label.IsAlive())
        {
            (_text, _revealed, IsRevealing) = (Label.Text, 0f, true);
            Label.VisibleCharacters = IsRunning ? 0 : int.MaxValue;
        }
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Finish()
    {
        if (Label.IsAlive() && (IsRevealing || _text != Label.Text))
        {
            (_text, IsRevealing, Label.VisibleCharacters) = (Label.Text, false, int.MaxValue);
            Finished.Run();
        }
    }

    protected override void OnEnable() => Restart();

    protected override void OnDisable()
    {
        IsRevealing = false;
        Label.OrNull()?.VisibleCharacters = int.MaxValue;
    }

    protected override void OnLateUpdate()
    {
        if (!Label.IsAlive())
        {
            return;
        }

        if (_text != Label.Text)
        {
            Restart();
        }
        else if (IsRevealing)
        {
            _revealed += Math.Max(CharactersPerSecond, 1f) * Clock.UnscaledDeltaTime;
            Label.VisibleCharacters = (int)_revealed;
            if (_revealed >= Label.CharacterCount)
            {
                Finish();
            }
        }
    }
}
