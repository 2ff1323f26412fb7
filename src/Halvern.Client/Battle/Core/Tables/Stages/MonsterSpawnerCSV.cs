/*
 * Holds one row of the spawner table as plain data. Each field is tied to its cell by the number
 * in its Column attribute, not by declaration order, so a changed number makes the field read
 * another cell.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A source of monsters.</summary>
[LuaExport]
public sealed class MonsterSpawnerCSV
{
    [Column(0)] public int StageId;
    [Column(1)] public int Id;
    [Column(2)] public int MonsterId;
    [Column(3)] public int SpawnType;
    [Column(4)] public Vector3 RefreshPos;
    [Column(5)] public float Dir;
    [Column(6)] public int MonsterNumber;
    [Column(7)] public int SpawnDelay;
    [Column(8)] public int SpawnInterval;
    [Column(9)] public bool IsSingle;
    [Column(10)] public int SpawnArea;
    [Column(11)] public bool IsPauseAi;
}
