/*
 * Carries the details of one hit under the kind eHit; bPlayerAni is true unless the sender clears
 * it.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Shows that a skill has hit.</summary>
[LuaExport]
public sealed class CmdFspHit() : FspCommand(CmdFspEnum.eHit)
{
    public bool bPlayer;
    public bool bPlayerAni = true;
    public int nCreatureType;
    public int hid;
    public CViewCreature? hitMt;
    public Vector3 pos;
    public eMonsterType monsterType;
}
