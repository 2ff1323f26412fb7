namespace Halvern.Engine.Animation;

/// <summary>A clip of a blended state, and the values of the state's parameters at which it plays alone.</summary>
[Serializable]
public sealed class BlendPoint
{
    public MotionClip? Clip;
    public float X;
    public float Y;
}
