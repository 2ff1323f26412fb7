using Halvern.Engine;

namespace Halvern.Services;

/// <summary>What an outside service puts on the screen. The last button is the one that it suggests.</summary>
public sealed class ServiceDialog(string service, string title, string text, params IReadOnlyList<DialogButton> buttons)
{
    public string Service { get; } = service;

    public string Title { get; } = title;

    public string Text { get; } = text;

    public IReadOnlyList<DialogButton> Buttons { get; } = buttons;

    public IReadOnlyList<DialogButton> Links { get; init; } = [];

    /// <summary>
    /// The dialog's place in screen pixels, from the top left. Without one it is centred and blocks the game behind it.
    /// </summary>
    public Rect? Frame { get; init; }

    /// <summary>The colour behind the content of a dialog with a <see cref="Frame"/>.</summary>
    public Color? Background { get; init; }
}
