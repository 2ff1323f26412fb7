using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine.Input;

namespace Halvern.Desktop;

/// <summary>What the window library does not tell of the X display, or does not survive finding out.</summary>
internal static unsafe partial class XServer
{
    private const string Xlib = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int WheelUp = 4;
    private const int WheelDown = 5;

    private static readonly List<(PointerButton Button, bool Down, Vector2 Position)> s_peeked = [];

    // The connection stays open: a virtual server restarts when its last client leaves, and would turn the window away.
    private static readonly nint s_display = NativeLibrary.TryLoad(Xlib, out _) ? XOpenDisplay(0) : 0;

    public static bool IsReachable => s_display != 0;

    /// <summary>
    /// Whether the display offers OpenGL windows with a 3.3 core context: when it cannot make one, the window library ends
    /// the process instead of reporting it. Makes such a context and lets it go.
    /// </summary>
    public static bool OffersOpenGl
    {
        get
        {
            int opcode, firstEvent, firstError;
            return IsReachable && XQueryExtension(s_display, "GLX", &opcode, &firstEvent, &firstError) != 0
                && CanMakeCoreContext();
        }
    }

    /// <summary>How far the wheel turned in the events that <see cref="PeekButtons"/> last saw.</summary>
    public static int PeekedNotches { get; private set; }

    /// <summary>
    /// The presses and releases that wait for the window, in order; they stay queued. Valid until the next call.
    /// </summary>
    public static List<(PointerButton Button, bool Down, Vector2 Position)> PeekButtons()
    {
        s_peeked.Clear();
        PeekedNotches = 0;
        if (glXGetCurrentDisplay() is not 0 and var display)
        {
            ButtonEvent unused;
            XCheckIfEvent(display, &unused, &Note, 0);
        }

        return s_peeked;
    }

    [UnmanagedCallersOnly]
    private static int Note(nint display, ButtonEvent* waiting, nint argument)
    {
        if (waiting->Type is ButtonPress or ButtonRelease && waiting->Button is >= 1 and <= 3)
        {
            var button = waiting->Button switch { 1 => PointerButton.Left, 2 => PointerButton.Middle, _ => PointerButton.Right };
            s_peeked.Add((button, waiting->Type == ButtonPress, new Vector2(waiting->X, waiting->Y)));
        }
        else if (waiting->Type == ButtonPress && waiting->Button is WheelUp or WheelDown)
        {
            PeekedNotches += waiting->Button == WheelUp ? 1 : -1;
        }

        // No event is a match, so none is taken.
        return 0;
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    private static bool CanMakeCoreContext()
    {
        int major, minor;
        if (!NativeLibrary.TryLoad(Gl, out _) || glXQueryVersion(s_display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return false;
        }

        int screen = XDefaultScreen(s_display);
        string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(s_display, screen)) ?? "";
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile") || create is null)
        {
            return false;
        }

        // GLX_DRAWABLE_TYPE: a window; GLX_RENDER_TYPE: RGBA; double-buffered.
        int* wanted = stackalloc int[] { 0x8010, 0x1, 0x8011, 0x1, 5, 1, 0 };
        int count;
        nint* configs = glXChooseFBConfig(s_display, screen, wanted, &count);
        if (configs is null)
        {
            return false;
        }

        // Version 3.3 of the core profile. A display that cannot make it says so by an X error, which would end the process.
        int* version = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 0x1, 0 };
        var previous = XSetErrorHandler(&IgnoreError);
        nint context = count > 0 ? create(s_display, configs[0], 0, 1, version) : 0;
        XSync(s_display, 0);
        XSetErrorHandler(previous);
        XFree(configs);
        if (context == 0)
        {
            return false;
        }

        glXDestroyContext(s_display, context);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Xlib)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Xlib)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib)]
    private static partial int XFree(void* data);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(Xlib)]
    private static partial int XCheckIfEvent(
        nint display, ButtonEvent* match, delegate* unmanaged<nint, ButtonEvent*, nint, int> predicate, nint argument);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    /// <summary>The fields that are read of a button event, on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ButtonEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
