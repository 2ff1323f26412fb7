/*
 * Holds one battle map. CsvMapCfg reads a later row with the same id into the same object, so its
 * fields can change while others hold it.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A battle map.</summary>
[LuaExport]
public sealed class MapListCsvInfo
{
    [Column(0)] public int m_MapId;
    [Column(1)] public int m_CId;
    [Column(2, CellForm.Unread)] public string m_Name = "";
    [Column(3)] public string m_MonsterPath = "";
    [Column(4)] public int m_MapWidth;
    [Column(5)] public int m_MapHight;
    /// <summary>
    /// Has no Column: CsvMapCfg parses it as a pair, and keeps the value already here when that
    /// fails.
    /// </summary>
    public Vector2 m_createPos;
    [Column(7)] public int m_createDir;
    [Column(8)] public int Mini_ResId;
    [Column(9)] public float Mini_MinPosX;
    [Column(10)] public float Mini_MinPosY;
    [Column(11)] public float Mini_SizeX;
    [Column(12)] public float Mini_SizeY;
    [Column(13)] public bool isMasterLockHP;
    [Column(14)] public bool ShowWeakGuide;
    [Column(15, CellForm.Semicolons)] public int[] LoadingBG = [];
    [Column(16)] public bool MasterCanMoveShoot;
    [Column(17)] public bool ShowBossHPByTL;
}
