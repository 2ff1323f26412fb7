using System.Runtime.InteropServices;

namespace Halvern.Desktop;

/// <summary>
/// An OpenGL context of the X display, let go by the thread that made it current, so that another thread can take it. Drawing
/// goes to the context that is current on the calling thread. Of the window library's calls, only those that set the swap
/// interval or look up entry points ask for the context by thread, and it makes them only while it opens the window.
/// Closing the window does not let the context go on the thread that took it, as the library does not know that it is current
/// there; it goes when the library closes its connection to the display.
/// </summary>
internal readonly partial struct GlxContext
{
    private const string Gl = "libGL.so.1";

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly nint _context;

    private GlxContext(nint display, nint drawable, nint context) => (_display, _drawable, _context) = (display, drawable, context);

    /// <summary>Takes the context that is current on this thread away from it.</summary>
    public static GlxContext Release()
    {
        var current = new GlxContext(glXGetCurrentDisplay(), glXGetCurrentDrawable(), glXGetCurrentContext());
        if (current._context == 0 || glXMakeCurrent(current._display, 0, 0) == 0)
        {
            throw new PlatformNotSupportedException("The window's OpenGL context could not be let go.");
        }

        return current;
    }

    /// <summary>Makes the context current on this thread, drawing to the window that it was made for.</summary>
    public void MakeCurrent()
    {
        if (glXMakeCurrent(_display, _drawable, _context) == 0)
        {
            throw new PlatformNotSupportedException("The window's OpenGL context could not be taken over.");
        }
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentContext();

    [LibraryImport(Gl)]
    private static partial int glXMakeCurrent(nint display, nint drawable, nint context);
}
