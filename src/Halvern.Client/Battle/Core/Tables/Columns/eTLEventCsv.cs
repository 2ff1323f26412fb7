namespace VexaGame;

/// <summary>The columns of <see cref="CsvTimelineEventCfg"/>.</summary>
public enum eTLEventCsv
{
    Index,
    EventId,
    Duration,
    EventParams,
    WorldPosIndex,
}
