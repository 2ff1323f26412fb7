namespace Halvern.Services;

/// <summary>
/// Plays the far side of the <see cref="WebView"/>: nothing is fetched, and a load ends in 200, or 404 when told to fail.
/// </summary>
public sealed class DesktopWebPages() : DesktopService("web")
{
    private const int Found = 200;
    private const int NotFound = 404;

    internal void Load(string address, Action<int, string> finished)
    {
        Record("load " + address.Split('?')[0]);
        var (status, error) = Fails ? (NotFound, FailureText) : (Found, "");
        Answer(() => finished(status, error));
    }
}
