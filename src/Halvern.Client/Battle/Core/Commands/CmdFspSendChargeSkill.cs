using Halvern.Engine;

namespace VexaGame;

/// <summary>Charges a skill.</summary>
[LuaExport]
public sealed class CmdFspSendChargeSkill() : FspSkillCommand(CmdFspEnum.FspSendChargeSkill);
