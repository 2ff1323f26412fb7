namespace VexaGame;

/// <summary>A table of additions by hero and star. A row is the hero, its star count and a list for each value.</summary>
public abstract class StarTable<TRecord> : CsvExWrapper
    where TRecord : PlayerExtraCsvData, new()
{
    private protected const string Advice = "配置有问题，请检查配置表!!!";

    private const int StarCountColumn = 1;
    private const int FirstListColumn = 2;

    public Dictionary<int, Dictionary<int, TRecord>> m_dicData = [];

    private protected abstract int ListCount { get; }

    /// <summary>Stores a record, unless its hero and star have one.</summary>
    public void SaveCsvData(TRecord? record)
    {
        if (record is not null)
        {
            m_dicData.GetOrAdd(record.Id).TryAdd(record.StarNum, record);
        }
    }

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var columns = Enumerable.Range(FirstListColumn, ListCount);
            StepValues[] lists = [.. columns.Select(column => new StepValues(row.Text(column), GetType().Name))];
            for (int star = 1; star <= row.Int(StarCountColumn); star++)
            {
                var record = new TRecord { Id = row.Int(0), StarNum = star };
                Fill(record, lists);
                SaveCsvData(record);
            }
        }
    }

    private protected abstract void Fill(TRecord record, StepValues[] lists);
}
