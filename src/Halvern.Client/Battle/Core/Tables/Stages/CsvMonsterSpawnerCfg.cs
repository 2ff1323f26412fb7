/*
 * Finds a spawner by its id within one stage, on top of the shared stage table.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The monster spawners by stage.</summary>
[LuaExport]
public sealed class CsvMonsterSpawnerCfg : StageTable<MonsterSpawnerCSV>
{
    public static CsvMonsterSpawnerCfg CreateCSV() => new();

    public MonsterSpawnerCSV? GetCSVData(int stageId, int id) => Find(stageId, spawner => spawner.Id == id);
}
