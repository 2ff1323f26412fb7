/*
 * Maps each animation id to its parameter record, and splits the state names itself after the
 * attribute-driven read.
 */
namespace VexaGame;

/// <summary>The animator parameters by animation id.</summary>
public sealed class CsvAnimatorParaCfg : CsvExWrapper
{
    private const int StateNamesColumn = 4;

    public Dictionary<uint, AnimatorParaCSV> m_CSV = [];

    public static CsvAnimatorParaCfg CreateCSV() => new();

    public AnimatorParaCSV? GetCSV(uint key) => m_CSV.GetValueOrDefault(key);

    public override void Clear()
    {
        base.Clear();
        m_CSV.Clear();
    }

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var parameter = row.Read<AnimatorParaCSV>();
            // "Run;Idle" gives two names; an empty cell gives one empty name, not an empty array.
            parameter.StateNames = row.Text(StateNamesColumn).Split(';');
            // Ids must be unique, as Add throws on a repeat; without a Clear, loading the same
            // rows again would throw too.
            m_CSV.Add(parameter.AnimaId, parameter);
        }
    }
}
