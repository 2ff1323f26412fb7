using Halvern.Engine;
using Halvern.Engine.Text;

namespace VexaGame;

/// <summary>Changes a creature's head bar; <see cref="type"/> says which of the fields count.</summary>
[LuaExport]
public sealed class CmdFspUIHead() : FspCommand(CmdFspEnum.eUIHead)
{
    public int type;
    public string? name;
    public int lv;
    public int curHp;
    public int maxHp;
    public eHUDType hudType;

    /// <summary>A combat text. Scripts set and read it as a string; it keeps their characters, since a fight sends new numbers.</summary>
    public readonly KeptText hudText = new();

    public float damagePercent;
    public bool isSkillDamage;
    public bool bShow;
    public int curExp;
    public int maxExp;
    public bool bTeam;
    public int effectId;
    public int effectBindPos;
}
