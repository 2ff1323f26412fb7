using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Raylib_cs;

namespace Halvern.Desktop;

/// <summary>The native window. While it is open the engine draws into it, and takes its size, input and clipboard.</summary>
internal sealed class GameWindow : IDisposable, IClipboardSource
{
    private const string Title = "Halvern";
    private const int SmallestSide = 64;
    private const float UnscaledDpi = 96;

    private readonly GlBackend _backend;
    private readonly WindowInput _input = new();
    private (int Width, int Height) _size;

    /// <param name="samples">Samples per pixel; null to choose by the graphics card.</param>
    public GameWindow(int width, int height, int? samples = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new PlatformNotSupportedException("The window did not open; it needs OpenGL 3.3. --headless runs without one.");
        }

        Raylib.SetWindowMinSize(SmallestSide, SmallestSide);
        Raylib.SetExitKey(KeyboardKey.Null);

        // The game works in real pixels, so the library must not scale the pointer for it.
        Raylib.SetMouseScale(1, 1);

        Graphics.Backend = _backend = new GlBackend(samples);
        Texture.DecodesAhead = true;
        Clipboard.Source = this;
        Screen.ResolutionRequested += Resize;
        Screen.Dpi = UnscaledDpi * Raylib.GetWindowScaleDPI().X;
        if (Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var rate)
        {
            Screen.RefreshRate = rate;
        }

        ReportSize();
    }

    /// <summary>Whether a window can be opened. The library does not survive trying without a display.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux() || XServer.IsReachable;

    /// <summary>Pixels per unit of window and pointer coordinates; only macOS tells the two apart.</summary>
    public static float PixelsPerPoint => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1;

    public GlBackend Backend => _backend;

    string IClipboardSource.Text
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    /// <summary>Hands what happened to the window since the last call to the engine.</summary>
    public void PollEvents()
    {
        _input.Poll();
        FrameLoop.QuitRequested |= Raylib.WindowShouldClose();
        FrameLoop.SetPaused(Raylib.IsWindowMinimized());
        ReportSize();
    }

    /// <summary>Shows the frame last drawn.</summary>
    public void Present()
    {
        _backend.Present(_size.Width, _size.Height);
        Raylib.SwapScreenBuffer();
    }

    public void Dispose()
    {
        Screen.ResolutionRequested -= Resize;
        Clipboard.Source = null;
        Graphics.Backend = new HeadlessBackend();
        Texture.DecodesAhead = false;
        Raylib.CloseWindow();
    }

    private static void Resize(int width, int height) =>
        Raylib.SetWindowSize((int)(width / PixelsPerPoint), (int)(height / PixelsPerPoint));

    // Only a change is reported: after a request for a resolution the window keeps its old size for a frame or two.
    private void ReportSize()
    {
        var size = (Width: Raylib.GetRenderWidth(), Height: Raylib.GetRenderHeight());
        if (size != _size && size is { Width: > 0, Height: > 0 })
        {
            _size = size;
            Screen.Report(size.Width, size.Height);
        }
    }
}
