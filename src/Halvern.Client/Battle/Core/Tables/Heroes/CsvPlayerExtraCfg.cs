/*
 * Gives a hero's three additions for each star. The base class walks the rows and stars and calls
 * Fill with three lists, which Fill reads at the record's star.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The heroes' additions by star.</summary>
[LuaExport]
public sealed class CsvPlayerExtraCfg : StarTable<PlayerExtraCsvData>
{
    private protected override int ListCount => 3;

    public static CsvPlayerExtraCfg CreateCSV() => new();

    public PlayerExtraCsvData? GetData(int heroId, int star)
    {
        // Logs only an unknown hero; a known hero without this star gives null silently.
        if (!m_dicData.TryGetValue(heroId, out var stars))
        {
            Debuger.LogError("PlayerExtraCfg", $"获取英雄星级失败 id:{heroId} 星级:{star}");
        }

        return stars?.GetValueOrDefault(star);
    }

    private protected override void Fill(PlayerExtraCsvData record, StepValues[] lists)
    {
        string hero = "英雄:" + record.Id;
        record.HPAdditional = lists[0].At(record.StarNum, hero, " 的HPAdditional" + Advice);
        record.AtkAdditional = lists[1].At(record.StarNum, hero, " 的AtkAdditional" + Advice);
        record.DefAdditional = lists[2].At(record.StarNum, hero, " 的DefAdditional" + Advice);
    }
}
