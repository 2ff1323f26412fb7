/*
 * Passes its Condition to the static OnCheck hook once per start, through TriggerCheck, which
 * turns the answer into success or failure.
 */
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Succeeds when the scripts say that its condition holds.</summary>
[Serializable]
[LuaExport]
public sealed class TriggerCondition : TriggerCheck
{
    public static Func<Condition, bool> OnCheck = _ => true;

    public Condition Condition = new();

    public override string ToString() =>
        $"{(Condition.Reverse ? "[!]" : "")}{ConditionKinds.NameOf(Condition.Type)}[{Condition.ID};{Condition.Num}]";

    /// <summary>
    /// Reverse is not applied here, so the hook's answer must already include it.
    /// </summary>
    protected override bool Ask() => OnCheck(Condition);
}
