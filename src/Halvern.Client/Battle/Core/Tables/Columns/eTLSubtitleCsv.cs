namespace VexaGame;

/// <summary>The columns of <see cref="CsvTimelineSubtitleCfg"/>.</summary>
public enum eTLSubtitleCsv
{
    TimelineID,
    Index,
    FrameRegion,
    Subtitle,
    Voice,
    TextID,
}
