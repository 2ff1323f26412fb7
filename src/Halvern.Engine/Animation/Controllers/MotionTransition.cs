namespace Halvern.Engine.Animation;

/// <summary>A cross-fade to another state. With neither conditions nor an exit time it starts when its state has played once.</summary>
[Serializable]
public sealed class MotionTransition
{
    public string To = "";

    /// <summary>
    /// Conditions that must all hold: "attack", "!dead", "forward &gt; 0.1", "stance == 2" (also &lt;, !=, &lt;=, &gt;=).
    /// </summary>
    public List<string> When = [];

    /// <summary>The normalised time that the state must have reached; negative for none.</summary>
    public float ExitTime = -1f;

    /// <summary>Seconds of the cross-fade.</summary>
    public float Duration = 0.1f;
}
