namespace Halvern.Services;

/// <summary>The tracking prompt as a dialog. Told to fail, it calls back undecided.</summary>
public sealed class DesktopTrackingPrompt() : DesktopService("tracking"), ITrackingPrompt
{
    public bool? IsAllowed { get; private set; }

    public void Request(Action answered)
    {
        Record("request");
        if (IsAllowed is not null)
        {
            Answer(answered);
            return;
        }

        Ask("Tracking", "Allow the game to track your activity in other apps?", "Allow", decision =>
        {
            IsAllowed = decision == ServiceMode.Fail ? null : decision == ServiceMode.Accept;
            answered();
        });
    }
}
