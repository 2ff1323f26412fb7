using Halvern.Engine;

namespace VexaGame;

/// <summary>Lists of resources to load ahead, by row. The table pack does not carry it.</summary>
public sealed class PreLoadCsv : CsvExWrapper
{
    public Dictionary<int, PreLoadCsvData> m_dicData = [];

    public static PreLoadCsv CreateCSV() => new();

    /// <summary>The resource ids that the rows of that index and type name.</summary>
    public List<int> GetData(int index, int type)
    {
        List<int> ids = [];
        foreach (var data in m_dicData.Values.Where(data => data.Index == index && data.Type == type))
        {
            GetList(data.modelResId.Split('|'), ids);
            GetList(data.skillResId.Split('|'), ids);
            GetList(data.soundResId.Split('|'), ids);
        }

        return ids;
    }

    public List<int> GetData(int[]? indexes, int type) => [.. (indexes ?? []).SelectMany(index => GetData(index, type))];

    /// <summary>Appends the catalogue id of each "kind:name".</summary>
    public void GetList(string[] texts, List<int> list)
    {
        foreach (string text in texts.Where(text => text.Length > 0))
        {
            if (text.Split(':') is not [_, var name])
            {
                Log.Error("预加载资源所填格式不对：" + text);
            }
            else if (ResInfosResource.GetResInfo(name) is { } info)
            {
                list.Add(info.nResID);
            }
            else
            {
                Log.Error("预加载资源表所填资源为空：" + name);
            }
        }
    }

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            m_dicData[row.Position] = row.Read<PreLoadCsvData>();
        }
    }
}
