using Halvern.Engine.Text;

namespace Halvern.Widgets;

/// <summary>
/// Keeps all text right in a frame in which the glyph atlas is repacked. A new glyph in one widget library spoils what both
/// have built so far, so both go again until the atlas holds still.
/// </summary>
internal static class GeometryRebuilds
{
    // Text that cannot fit the atlas at all must not hang the frame.
    private const int MostRepeats = 4;

    private static Action? s_all;

    /// <summary>Registers a library's step that builds whatever is stale.</summary>
    public static void Add(Action rebuild) => s_all += rebuild;

    public static void Run(Action rebuild)
    {
        int version = GlyphAtlas.Version;
        rebuild();
        for (int repeat = 0; repeat < MostRepeats && version != GlyphAtlas.Version; repeat++)
        {
            version = GlyphAtlas.Version;
            s_all!();
        }
    }
}
