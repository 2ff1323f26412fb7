using Halvern.Engine;

namespace VexaGame;

/// <summary>The columns of <see cref="CsvBossInfoCfg"/>.</summary>
[LuaExport]
public enum eBossInfoCsv
{
    Index,
    IconId,
    Level,
    Name,
    NameIndex,
}
