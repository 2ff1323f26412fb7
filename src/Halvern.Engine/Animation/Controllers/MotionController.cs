namespace Halvern.Engine.Animation;

/// <summary>The parameters and state machines that an <see cref="Animator"/> plays. It must not change once one has played it.</summary>
[LuaExport]
public sealed class MotionController : Asset, IChecked
{
    public List<MotionParameter> Parameters = [];

    [LuaHidden]
    public List<MotionLayer> Layers = [];

    private ControllerPlan? _plan;

    /// <summary>Every clip of every state, each once, in the order of the states.</summary>
    public IReadOnlyList<MotionClip> Clips => Plan.Clips;

    internal ControllerPlan Plan => _plan ??= new ControllerPlan(this);

    IEnumerable<string> IChecked.FindProblems() => Plan.Problems;
}
