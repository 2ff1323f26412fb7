namespace Halvern.Engine.Animation;

/// <summary>A controller with its names resolved, shared by all the animators that play it.</summary>
internal sealed class ControllerPlan
{
    private readonly Dictionary<string, int> _parameters = [];
    private readonly MotionController _controller;

    public ControllerPlan(MotionController controller)
    {
        _controller = controller;
        for (int i = 0; i < controller.Parameters.Count; i++)
        {
            _parameters.TryAdd(controller.Parameters[i].Name, i);
        }

        Layers = [.. controller.Layers.Select(PlanLayer)];
        Clips = [.. Layers.SelectMany(states => states).SelectMany(state => state.Clips).Distinct()];
    }

    /// <summary>The states of each layer.</summary>
    public StatePlan[][] Layers { get; }

    public MotionClip[] Clips { get; }

    /// <summary>The mistakes found in the controller. What they concern is left out of the plan.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>The position of a parameter, or -1.</summary>
    public int IndexOf(string parameter) => _parameters.GetValueOrDefault(parameter, -1);

    /// <summary>As <see cref="IndexOf"/>, for a name that must be empty or exist.</summary>
    public int Require(string parameter)
    {
        int index = IndexOf(parameter);
        if (index < 0 && parameter.Length > 0)
        {
            Problems.Add($"there is no parameter \"{parameter}\"");
        }

        return index;
    }

    private StatePlan[] PlanLayer(MotionLayer layer)
    {
        StatePlan[] states = [.. layer.States.Select(state => new StatePlan(state, layer, this))];
        TransitionPlan[] shared = PlanTransitions(layer.FromAnyState, states);
        foreach (StatePlan state in states)
        {
            // A lasting condition would otherwise restart its own state for as long as it holds.
            state.Exits =
            [
                .. shared.Where(exit => exit.To != state || exit.Conditions.Any(condition => condition.IsTrigger)),
                .. PlanTransitions(state.Source.Transitions, states),
            ];
        }

        return states;
    }

    private TransitionPlan[] PlanTransitions(List<MotionTransition> transitions, StatePlan[] states)
    {
        var plans = new List<TransitionPlan>();
        foreach (MotionTransition transition in transitions)
        {
            ParameterCondition[] conditions = [.. transition.When.Select(PlanCondition).OfType<ParameterCondition>()];
            if (Array.Find(states, state => state.Source.Name == transition.To) is not { } to)
            {
                Problems.Add($"there is no state \"{transition.To}\"");
            }
            else if (conditions.Length == transition.When.Count)
            {
                float exitTime = transition.ExitTime < 0f && conditions.Length == 0 ? 1f : transition.ExitTime;
                plans.Add(new TransitionPlan(to, conditions, exitTime, transition.Duration));
            }
        }

        return [.. plans];
    }

    private ParameterCondition? PlanCondition(string text)
    {
        ParameterCondition? condition = ParameterCondition.Parse(text, _controller.Parameters);
        if (condition is null)
        {
            Problems.Add($"\"{text}\" is not a condition on one of its parameters");
        }

        return condition;
    }
}
