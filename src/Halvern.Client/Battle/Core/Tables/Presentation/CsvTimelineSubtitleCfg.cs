/*
 * Groups the subtitle rows into one list per cut-scene. The load reads each row, parses its frame
 * range separately and appends it to the current group, which is replaced whenever the cut-scene
 * id changes. A malformed or reversed range is logged, but its subtitle is kept.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The cut-scenes' subtitles. The rows of one cut-scene must be adjacent.</summary>
public sealed class CsvTimelineSubtitleCfg : CsvExWrapper
{
    public Dictionary<int, TimelineSubtitleList> m_dicData = [];

    public static CsvTimelineSubtitleCfg CreateCSV() => new();

    public TimelineSubtitleList? GetData(int id) => m_dicData.GetValueOrDefault(id);

    /// <summary>Stores a record, unless its id is taken.</summary>
    public void AddData(TimelineSubtitleList? data)
    {
        if (data is not null)
        {
            m_dicData.AddOrComplain(data.Index, data, "Timeline字幕表有重复的配置字段:");
        }
    }

    protected override void _Load()
    {
        TimelineSubtitleList? group = null;
        foreach (var row in Rows)
        {
            var subtitle = row.Read<TLSubtitleData>();
            subtitle.FrameRegion = ReadRegion(row.Text((int)eTLSubtitleCsv.FrameRegion), subtitle);
            // A null group never equals an id, so the first row opens a group. Ids 5, 5, 6 give
            // two groups; 5, 6, 5 give three, and the last is logged and not stored, as its id is
            // taken.
            if (group?.Index != subtitle.TimelineID)
            {
                group = new TimelineSubtitleList { Index = subtitle.TimelineID };
                AddData(group);
            }

            group.AddTLSubtitleData(subtitle);
        }
    }

    private static SubtitleTimeRegion ReadRegion(string cell, TLSubtitleData subtitle)
    {
        // Exactly two parts are required: "10:50" gives frames 10 to 50, while an empty cell or
        // "1:2:3" is logged and gives 0 to 0.
        if (cell.Split(':') is not [var start, var end])
        {
            Log.Error($"timeline字幕表中行数据有问题 timelineId:{subtitle.TimelineID} index:{subtitle.Index}");
            return default;
        }

        var region = new SubtitleTimeRegion { StartFrame = Cells.Int(start), EndFrame = Cells.Int(end) };
        if (region.EndFrame < region.StartFrame)
        {
            Log.Error($"timeline字幕表中行数据有问题 endRegion比StartRegion小 timelineId:{subtitle.TimelineID} index:{subtitle.Index}");
        }

        return region;
    }
}
