namespace Halvern.Desktop.Tests;

/// <summary>A test that opens the real window. `./test` gives it a display; run by hand without one, it is skipped.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = GameWindow.HasDisplay ? null : "There is no display: run under xvfb-run.";
}
