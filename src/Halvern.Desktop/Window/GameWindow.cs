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
    private const string NoOpenGl = "The window did not open; it needs OpenGL 3.3. --headless runs without one.";
    private const float UnscaledDpi = 96;

    private readonly GlBackend _backend;
    private readonly WindowInput _input = new();
    private (int Width, int Height) _size;

    // The library's window is open, and its context current on this thread.
    private GameWindow(int? samples)
    {
        Graphics.Backend = _backend = new GlBackend(samples);
        Clipboard.Source = this;
        Screen.ResolutionRequested += Resize;
        Screen.Dpi = UnscaledDpi * Raylib.GetWindowScaleDPI().X;
        if (Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var rate)
        {
            Screen.RefreshRate = rate;
        }

        ReportSize();
    }

    /// <summary>
    /// Starts opening the window. From here on each picture is decoded on a worker as soon as it is read, as the window will
    /// draw it. Opening the window and its context takes a tenth of a second or more, nearly all of it in the system's
    /// libraries, so on Linux it runs on a thread of its own while the caller goes on; elsewhere the system wants it on the
    /// thread that will poll the window's events, so it opens here.
    /// </summary>
    /// <param name="samples">Samples per pixel; null to choose by the graphics card.</param>
    public static Opening Open(int width, int height, int? samples = null)
    {
        // Here, so that the sound device, which may be opened meanwhile, says as little as before.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Texture.DecodesAhead = true;
        if (!OperatingSystem.IsLinux())
        {
            OpenNative(width, height);
            return new Opening(Task.FromResult<GlxContext?>(null), samples);
        }

        var opening = Task.Factory.StartNew<GlxContext?>(
            () =>
            {
                OpenNative(width, height);
                return GlxContext.Release();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        return new Opening(opening, samples);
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

    private static void OpenNative(int width, int height)
    {
        if (OperatingSystem.IsLinux() && !XServer.OffersOpenGl)
        {
            throw new PlatformNotSupportedException(NoOpenGl);
        }

        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new PlatformNotSupportedException(NoOpenGl);
        }

        Raylib.SetWindowMinSize(SmallestSide, SmallestSide);
        Raylib.SetExitKey(KeyboardKey.Null);

        // The game works in real pixels, so the library must not scale the pointer for it.
        Raylib.SetMouseScale(1, 1);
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

    /// <summary>A window that is being opened, and then the window itself until this is disposed.</summary>
    public sealed class Opening : IDisposable
    {
        private readonly Task<GlxContext?> _task;
        private readonly int? _samples;
        private GameWindow? _window;
        private bool _isDisposed;

        internal Opening(Task<GlxContext?> task, int? samples) => (_task, _samples) = (task, samples);

        /// <summary>Waits until the window is open and makes it this thread's, which then polls it and draws in it.</summary>
        public GameWindow Take()
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            if (_window is null)
            {
                _task.GetAwaiter().GetResult()?.MakeCurrent();
                _window = new GameWindow(_samples);
            }

            return _window;
        }

        /// <summary>Closes the window, also one that was never taken.</summary>
        public void Dispose()
        {
            if (_isDisposed)
            {
                return;
            }

            _isDisposed = true;
            if (_window is not null)
            {
                _window.Dispose();
                return;
            }

            Texture.DecodesAhead = false;
            try
            {
                _task.Wait();
            }
            catch (AggregateException)
            {
                // It did not open.
                return;
            }

            _task.Result?.MakeCurrent();
            Raylib.CloseWindow();
        }
    }
}
