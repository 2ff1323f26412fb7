/*
 * Holds one level of a hero. The fields without a Column differ by level and are set by
 * CsvPlayerLevelPropCfg; the others repeat in each level's record.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A hero's attributes at one level.</summary>
[LuaExport]
public sealed class SHeroLevelPropConfor
{
    [Column(0)] public int nHeroID;
    public int nHerolevel;
    [Column(2)] public int nNormalSkillLevel;
    public int nMaxHP;
    [Column(4)] public int nSpeed;
    public int nAttack;
    public int nDefence;
    [Column(7)] public int nExp;
    [Column(8)] public int nEnergyMax;
    [Column(9)] public int nOnHitEarn;
    [Column(10)] public int nBulletMax;
}
