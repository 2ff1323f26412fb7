namespace Halvern.Engine.Animation;

/// <summary>A state of a layer: one clip, a blend of clips, or nothing, which lets the layers below show.</summary>
[Serializable]
public sealed class MotionState
{
    public string Name = "";
    public MotionClip? Clip;

    /// <summary>Clips played in step and weighted by how near the parameters lie to each.</summary>
    public List<BlendPoint> Blend = [];

    /// <summary>The parameter on the x axis of <see cref="Blend"/>.</summary>
    public string BlendX = "";

    /// <summary>The parameter on the y axis of <see cref="Blend"/>, if it has one.</summary>
    public string BlendY = "";

    public float Speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    public string SpeedParameter = "";

    /// <summary>A float parameter that shifts the clip by a part of its length, to put a crowd out of step.</summary>
    public string OffsetParameter = "";

    /// <summary>The ways out; the first that applies is taken.</summary>
    public List<MotionTransition> Transitions = [];
}
