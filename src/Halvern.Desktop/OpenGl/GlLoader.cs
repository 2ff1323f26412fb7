/*
 * Turns the name of an OpenGL function into its address, or throws when neither the system's
 * library nor the driver's own look-up has it.
 */
using System.Runtime.InteropServices;

namespace Halvern.Desktop;

/// <summary>Finds the OpenGL entry points of the current context.</summary>
internal static unsafe class GlLoader
{
    private static readonly nint s_library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    public static void* Find(string name)
    {
        // Exports come first because wglGetProcAddress doesn't return the old functions that
        // opengl32.dll exports itself. The look-up below covers the newer ones, and on Windows
        // needs a current context.
        if (NativeLibrary.TryGetExport(s_library, name, out var address))
        {
            return (void*)address;
        }

        var lookUp =
            NativeLibrary.GetExport(s_library, OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB");
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
        {
            var found = ((delegate* unmanaged<byte*, void*>)lookUp)(text);
            return found is not null
                ? found
                : throw new EntryPointNotFoundException($"OpenGL 3.3 is needed, and {name} is missing.");
        }
    }
}
