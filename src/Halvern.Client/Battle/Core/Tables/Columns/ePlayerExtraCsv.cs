using Halvern.Engine;

namespace VexaGame;

/// <summary>The columns of <see cref="CsvPlayerExtraCfg"/>.</summary>
[LuaExport]
public enum ePlayerExtraCsv
{
    ID,
    StarNum,
    HPAdditional,
    AtkAdditional,
    DefAdditional,
}
