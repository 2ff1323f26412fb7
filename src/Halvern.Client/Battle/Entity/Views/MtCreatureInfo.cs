using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>What the scripts say about a creature when they create its view.</summary>
[LuaExport]
public class MtCreatureInfo
{
    public int skinId;

    /// <summary>The model's id in the catalogue.</summary>
    public int resId;

    public Vector3 startPos;

    /// <summary>Euler angles.</summary>
    public Vector3 startDir;

    public Vector3 bodyScale = Vector3.One;

    /// <summary>The entrance: 30 sets the animator's flag "show", 1 its flag "born".</summary>
    public int dAnimaId;

    public eShowHeadType headType;
    public string name = "";

    /// <summary>The height of the head bar.</summary>
    public float headPos;

    /// <summary>The id by which the scripts know the creature.</summary>
    public long objId;

    public eMonsterType monsterType;
    public eEntityType entityType = eEntityType.eBattleEntity;
}
