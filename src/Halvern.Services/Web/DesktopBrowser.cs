using System.ComponentModel;
using System.Diagnostics;
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>Opens addresses with the desktop's opener, as its one argument and never through a shell.</summary>
public sealed class DesktopBrowser() : DesktopService("browser"), IBrowser
{
    /// <summary>The program to run. Null, as in tests and scenarios, only records the address.</summary>
    public string? Opener { get; set; }

    public static string SystemOpener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning("Only http, https and mailto addresses are opened.");
            return;
        }

        Record("open " + uri.AbsoluteUri);
        if (Opener is null || Mode is not (ServiceMode.Normal or ServiceMode.Accept))
        {
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(Opener, [uri.AbsoluteUri]) { UseShellExecute = false })?.Dispose();
        }
        catch (Win32Exception error)
        {
            Log.Warning($"Cannot open the address with {Opener}: {error.Message}");
        }
    }
}
