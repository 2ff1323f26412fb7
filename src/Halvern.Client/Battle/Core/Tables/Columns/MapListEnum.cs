/*
 * Numbers the map table's columns from 0 by declaration order: MapId is 0, Mini_ResId 8 and
 * ShowBossHPByTL 17.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvMapCfg"/>.</summary>
public enum MapListEnum
{
    MapId,
    CId,
    Name,
    MonsterPath,
    MapWidth,
    MapHight,
    EnterPos,
    EnterDir,
    Mini_ResId,
    Mini_MinPosX,
    Mini_MinPosY,
    Mini_SizeX,
    Mini_SizeY,
    isMasterLockHP,
    ShowWeakGuide,
    LoadingBG,
    MasterCanMoveShoot,
    ShowBossHPByTL,
}
