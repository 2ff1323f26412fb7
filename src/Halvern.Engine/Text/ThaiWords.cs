using System.Runtime.InteropServices;

namespace Halvern.Engine.Text;

/// <summary>
/// Finds the word boundaries of Thai, which takes a dictionary. The one in the system's Unicode library, which .NET
/// itself runs on, is used; without it, breaks fall where the spelling shows that a syllable starts.
/// </summary>
internal static unsafe class ThaiWords
{
    private const int NewestLibrary = 90;
    private const int OldestLibrary = 55;
    private const int LineIterator = 2;

    private static readonly nint s_iterator;
    private static readonly delegate* unmanaged<nint, char*, int, int*, void> s_setText;
    private static readonly delegate* unmanaged<nint, int, sbyte> s_isBoundary;

    static ThaiWords()
    {
        for (int version = NewestLibrary; version >= OldestLibrary; version--)
        {
            if (NativeLibrary.TryLoad($"libicuuc.so.{version}", out nint library)
                && NativeLibrary.TryGetExport(library, $"ubrk_open_{version}", out nint open))
            {
                s_setText = (delegate* unmanaged<nint, char*, int, int*, void>)Export(library, "ubrk_setText", version);
                s_isBoundary = (delegate* unmanaged<nint, int, sbyte>)Export(library, "ubrk_isBoundary", version);
                int status = 0;
                fixed (byte* locale = "th"u8)
                {
                    var openIterator = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open;
                    s_iterator = openIterator(LineIterator, locale, null, 0, &status);
                }

                return;
            }
        }
    }

    /// <summary>Marks the breaks inside an unbroken run of Thai cells.</summary>
    public static void Mark(Span<TextCell> run, ReadOnlySpan<char> text)
    {
        int start = run[0].CharIndex;
        int status = 0;
        fixed (char* characters = text[start..])
        {
            if (s_iterator != 0)
            {
                s_setText(s_iterator, characters, run[^1].CharIndex + run[^1].CharCount - start, &status);
            }

            for (int i = 1; i < run.Length; i++)
            {
                run[i].MayBreakBefore = s_iterator != 0 && status <= 0
                    ? s_isBoundary(s_iterator, run[i].CharIndex - start) != 0
                    : StartsSyllable(run[i - 1].CodePoint, run[i].CodePoint);
            }
        }
    }

    private static nint Export(nint library, string name, int version) => NativeLibrary.GetExport(library, $"{name}_{version}");

    private static bool StartsSyllable(int before, int after) => (after is >= 'เ' and <= 'ไ') || before == 'ะ';
}
