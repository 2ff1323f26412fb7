namespace Halvern.Services;

/// <summary>The system alert as a dialog. It has one way out, so it calls back in every mode but silent.</summary>
public sealed class DesktopSystemAlert() : DesktopService("alert"), ISystemAlert
{
    public void Show(
        string title,
        string text,
        string button,
        IReadOnlyList<(string Text, string Address)> links,
        Action<string> buttonPressed,
        Action<string> linkFollowed)
    {
        void Press() => buttonPressed(button);
        DialogButton MakeLink((string Text, string Address) link, int index) => Button($"link{index + 1}", link.Text, () =>
        {
            Outside.Browser.Open(link.Address);
            linkFollowed(link.Address);
        });

        Record("show " + title);
        var dialog =
            new ServiceDialog(Name, title, text, Button("accept", button, Press)) { Links = [.. links.Select(MakeLink)] };
        Ask(dialog, Press, Press, Press);
    }
}
