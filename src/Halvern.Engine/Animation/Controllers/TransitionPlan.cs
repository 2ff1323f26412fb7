namespace Halvern.Engine.Animation;

/// <summary>A <see cref="MotionTransition"/> with its names resolved.</summary>
internal sealed record TransitionPlan(StatePlan To, ParameterCondition[] Conditions, float ExitTime, float Duration)
{
    /// <summary>When the conditions hold, uses up the triggers among them and answers true.</summary>
    public bool TryTake(double[] values)
    {
        foreach (ParameterCondition condition in Conditions)
        {
            if (!condition.Holds(values))
            {
                return false;
            }
        }

        foreach (ParameterCondition condition in Conditions)
        {
            if (condition.IsTrigger)
            {
                values[condition.Parameter] = 0d;
            }
        }

        return true;
    }
}
