namespace VexaGame;

/// <summary>The cut-scenes' events. The rows of one cut-scene must be adjacent.</summary>
public sealed class CsvTimelineEventCfg : CsvExWrapper
{
    public Dictionary<int, TimelineEventData> m_dicData = [];

    public static CsvTimelineEventCfg CreateCSV() => new();

    public TimelineEventData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    /// <summary>Stores a record, unless its id is taken.</summary>
    public void AddData(TimelineEventData? data)
    {
        if (data is not null)
        {
            m_dicData.AddOrComplain(data.Index, data, "TimelineEvent表有重复的配置字段:");
        }
    }

    protected override void _Load()
    {
        TimelineEventData? group = null;
        foreach (var data in Records<TLEventData>())
        {
            if (group?.Index != data.timelineId)
            {
                group = new TimelineEventData { Index = data.timelineId };
                AddData(group);
            }

            group.AddTLEventData(data);
        }
    }
}
