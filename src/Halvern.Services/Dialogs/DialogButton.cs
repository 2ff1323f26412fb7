namespace Halvern.Services;

/// <summary>A button or link of a <see cref="ServiceDialog"/>. <paramref name="Name"/> is what scenarios click.</summary>
public sealed record DialogButton(string Name, string Label, Action Pressed)
{
    /// <summary>Whether the dialog stays open after a press.</summary>
    public bool KeepsOpen { get; init; }
}
