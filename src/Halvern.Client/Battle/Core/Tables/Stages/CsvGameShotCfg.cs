/*
 * Finds a shot by its wave within one stage, on top of the shared stage table.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The shots by stage.</summary>
[LuaExport]
public sealed class CsvGameShotCfg : StageTable<GameShotCSV>
{
    public static CsvGameShotCfg CreateCSV() => new();

    public GameShotCSV? GetCSVData(int stageId, int waveId, int casterResId = 0) => Find(stageId, shot => shot.WaveId == waveId);
}
