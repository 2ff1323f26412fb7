namespace Halvern.Engine.Animation;

/// <summary>One state machine of a controller. Its pose is laid over those of the layers before it.</summary>
[Serializable]
public sealed class MotionLayer
{
    public string Name = "Base Layer";
    public float Weight = 1f;

    /// <summary>Paths of the objects, each with those below it, that this layer may move; empty for all.</summary>
    public List<string> Mask = [];

    /// <summary>The layer starts in the first.</summary>
    public List<MotionState> States = [];

    /// <summary>Ways out of every state, tried before the state's own. Only a trigger makes one re-enter its own state.</summary>
    public List<MotionTransition> FromAnyState = [];
}
