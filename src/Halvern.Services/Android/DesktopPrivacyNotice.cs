namespace Halvern.Services;

/// <summary>
/// The privacy pop-up of the game's Android plug-in. It has one way out, so it calls back in every mode but silent.
/// </summary>
public sealed class DesktopPrivacyNotice() : DesktopService("privacy")
{
    internal string[] Addresses { get; set; } = [];

    /// <summary>The title, the content, the button's label, and then a text for each address.</summary>
    internal string[] Texts { get; set; } = [];

    internal void Show(AndroidListener listener)
    {
        if (Texts is not [var title, var content, var label, .. var linkTexts])
        {
            throw new AndroidException("The pop-up has no content.");
        }

        void Close() => listener.Receive("OnCallback");

        Record("show", linkTexts.Zip(Addresses, KeyValuePair.Create));
        var links = linkTexts.Zip(Addresses).Where(link => link.Second.Length > 0).Select(MakeLink);
        Ask(new ServiceDialog(Name, title, content, Button("accept", label, Close)) { Links = [.. links] }, Close, Close, Close);
    }

    private DialogButton MakeLink((string Text, string Address) link, int index) =>
        new($"{Name}_link{index + 1}", link.Text, () => Outside.Browser.Open(link.Address)) { KeepsOpen = true };
}
