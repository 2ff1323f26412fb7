/*
 * Holds one step row, which the step table finds by skillID and step. The loader takes the angle
 * cell twice, once parsed into vAngle and once as text, so a later change to one field does not
 * reach the other.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>One step of a skill's presentation.</summary>
[LuaExport]
public sealed class SkillShowStepCsvData
{
    [Column(0)] public int skillID;
    [Column(1, CellForm.Unread)] public string name = "";
    [Column(2, CellForm.Unread)] public string skillName = "";
    [Column(3)] public eSkillShowStepType step;
    [Column(4)] public string animId = "";
    /// <summary>
    /// Only a value above 0 counts when the step table collects a skill's effects.
    /// </summary>
    [Column(5)] public int effectId;
    [Column(6)] public int bindPoint;
    [Column(7)] public int startTime;
    [Column(8)] public int endTime;
    [Column(9)] public int flySpeed;
    [Column(10, CellForm.Underscores)] public Vector3 vAngle;
    [Column(11, CellForm.NumberOne)] public bool server_needFly;
    [Column(12)] public int stayTime;
    [Column(13)] public float curveVal;
    [Column(14)] public bool mustPlayAni;
    [Column(15)] public int effectIdOnMetal;
    [Column(16)] public bool correctPos;

    /// <summary>The cell that <see cref="vAngle"/> was read from.</summary>
    public string angle = "";
    /// <summary>
    /// No column fills this; it starts empty, and a clone shares the same dictionary with its
    /// source.
    /// </summary>
    public Dictionary<int, int> effectDic = [];

    /// <summary>A shallow copy.</summary>
    public SkillShowStepCsvData Clone() => (SkillShowStepCsvData)MemberwiseClone();
}
