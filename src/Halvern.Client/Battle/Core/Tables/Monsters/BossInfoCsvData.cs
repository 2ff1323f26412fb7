/*
 * Holds one boss banner, read wholly by column; Level is text, not a number.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The banner of a boss.</summary>
[LuaExport]
public sealed class BossInfoCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int IconId;
    [Column(2)] public string Level = "";
    [Column(3)] public string Name = "";
    [Column(4)] public int NameIndex;
}
