/*
 * Turns each row into a set of multipliers by level, with Read called through LoadUntilRepeat.
 * Column 0 is the index, so a level's number is also its column's.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The level multipliers by index. Each level has a column, whose cell is empty or "hp|attack|defence".</summary>
[LuaExport]
public sealed class CsvPassLevelCfg : CsvExWrapper
{
    public Dictionary<int, PassLevelData> m_dicData = [];

    public static CsvPassLevelCfg CreateCSV() => new();

    public PassLevelData? GetData(int index) => m_dicData.GetValueOrDefault(index);

    protected override void _Load() => LoadUntilRepeat(m_dicData, Read);

    private static PassLevelData Read(CsvRow row)
    {
        var data = new PassLevelData { Index = row.Int(0) };
        for (int level = 1; level <= (int)ePassLevel.LevelMax; level++)
        {
            string cell = row.Text(level);
            // "1.5|2|1" gives MaxHp 1.5, Attack 2 and Deffence 1. An empty cell leaves its level
            // out of dicPassLevel, so readers must expect gaps.
            if (cell.Split('|') is [var health, var attack, var defence])
            {
                data.dicPassLevel[level] =
                    new PassLevel { MaxHp = Cells.Float(health), Attack = Cells.Float(attack), Deffence = Cells.Float(defence) };
            }
            else if (cell.Length > 0)
            {
                // A malformed cell costs only its own level; the others are still read.
                Log.Error($"CsvPassLevelCfg: level {level} of index {data.Index} is \"{cell}\", not hp|attack|defence");
            }
        }

        return data;
    }
}
