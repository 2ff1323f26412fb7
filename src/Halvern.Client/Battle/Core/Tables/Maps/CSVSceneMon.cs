/*
 * Holds one monster placement, read by column except for scale, which CsvMapMonCfg parses from
 * column 5 and sets to one on each axis when the cell is empty.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A monster placed on a scene.</summary>
[LuaExport]
public sealed class CSVSceneMon
{
    [Column(0)] public int nSceneId;
    [Column(1)] public int nGUID;
    [Column(2)] public int nMonsterID;
    [Column(3, CellForm.Doubled)] public Vector3 pos;
    [Column(4)] public float fDir;
    public Vector3 scale;
    [Column(6)] public float len;
    [Column(7)] public float width;
    [Column(8)] public int SpecialId;
    [Column(9)] public int BornAnimId;
    [Column(10)] public int WaveId;
}
