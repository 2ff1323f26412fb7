namespace VexaGame;

/// <summary>A table of records by stage, which writes back the one stage of <see cref="CsvExWrapper.SaveKey"/>.</summary>
public abstract class StageTable<TRecord> : CsvExWrapper
    where TRecord : class, new()
{
    public Dictionary<int, List<TRecord>> m_Data = [];

    public override void _Save() => SaveRecords(m_Data.GetValueOrDefault(SaveKey));

    public override void Clear()
    {
        base.Clear();
        m_Data.Clear();
    }

    protected override void _Load() => LoadGrouped(m_Data);

    private protected TRecord? Find(int stageId, Predicate<TRecord> match) => m_Data.GetValueOrDefault(stageId)?.Find(match);
}
