namespace Halvern.Services;

/// <summary>The system's own alert box, whose text may hold links.</summary>
public interface ISystemAlert
{
    /// <summary>
    /// Shows the alert. It closes on its button, which reports its label, and on a link, which reports its address.
    /// </summary>
    void Show(
        string title,
        string text,
        string button,
        IReadOnlyList<(string Text, string Address)> links,
        Action<string> buttonPressed,
        Action<string> linkFollowed);
}
