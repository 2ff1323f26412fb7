/*
 * Carries one subtitle row, which the loader groups by TimelineID.
 */
namespace VexaGame;

/// <summary>A subtitle of a cut-scene.</summary>
public sealed class TLSubtitleData
{
    [Column(0)] public int TimelineID;
    [Column(1)] public int Index;
    /// <summary>
    /// Has no column attribute, since the loader parses its "start:end" cell itself.
    /// </summary>
    public SubtitleTimeRegion FrameRegion;
    [Column(3)] public string Subtitle = "";
    [Column(4)] public int Voice;
    [Column(5)] public int TextID;
}
