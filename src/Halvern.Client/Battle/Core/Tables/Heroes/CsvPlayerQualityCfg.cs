/*
 * Builds seven additions for each quality star of a hero. The base class goes through the stars in
 * ascending order and stores each record after Fill, so Fill can fetch the star before through
 * GetData.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The heroes' additions by quality star. A list that is too short repeats the star before.</summary>
[LuaExport]
public sealed class CsvPlayerQualityCfg : StarTable<PlayerQualityCsvData>
{
    private protected override int ListCount => 7;

    public static CsvPlayerQualityCfg CreateCSV() => new();

    public PlayerQualityCsvData? GetData(int heroId, int star) => m_dicData.GetValueOrDefault(heroId)?.GetValueOrDefault(star);

    private protected override void Fill(PlayerQualityCsvData record, StepValues[] lists)
    {
        // The loader stores no star 0, so this is null at star 1. Value then reads the list, which
        // has at least one entry even for an empty cell.
        var before = GetData(record.Id, record.StarNum - 1);
        string subject = $"英雄:{record.Id}的星级{record.StarNum}";
        record.HPAdditional = Value(lists[0], before?.HPAdditional, " 的HPAdditional");
        record.AtkAdditional = Value(lists[1], before?.AtkAdditional, " AtkAdditional");
        record.DefAdditional = Value(lists[2], before?.DefAdditional, " 的DefAdditional");
        record.AcceleRate = Value(lists[3], before?.AcceleRate, " 的AcceleRate");
        record.SuddenlyRateAdditional = Value(lists[4], before?.SuddenlyRateAdditional, " 的SuddenlyRateAdditional");
        record.DamageRateAdditional = Value(lists[5], before?.DamageRateAdditional, " 的DamageRateAdditional");
        record.DamageRateReduction = Value(lists[6], before?.DamageRateReduction, " 的DamageRateReduction");

        // With "10|20", star 2 reads 20, and star 3 takes over star 2's 20 without a complaint.
        int Value(StepValues list, int? previous, string field) =>
            record.StarNum <= list.Count ? list.At(record.StarNum, subject, field + Advice) : previous ?? 0;
    }
}
