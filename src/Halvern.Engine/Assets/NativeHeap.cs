using System.Runtime.InteropServices;

namespace Halvern.Engine;

/// <summary>
/// The C allocator that native libraries, the Lua states among them, share. What they free stays resident with the allocator
/// until something asks it to give the pages back, so a caller that has just let go of much at once, as a reload does, asks here.
/// </summary>
public static partial class NativeHeap
{
    private static bool s_unsupported;

    /// <summary>
    /// Gives the pages that hold only freed memory back to the system; nothing that is in use moves. False where the C library
    /// cannot do it. It walks the whole heap, so it belongs after a large release, not in a frame of play.
    /// </summary>
    public static bool ReturnFreePages()
    {
        if (s_unsupported || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the GNU C library has it; another one keeps its free pages.
            s_unsupported = true;
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
