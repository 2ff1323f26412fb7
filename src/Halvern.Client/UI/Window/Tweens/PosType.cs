namespace VXTweenExtend;

/// <summary>The space in which a <see cref="Move"/> works.</summary>
public enum PosType
{
    World,
    Local,

    /// <summary>The anchored position of the object's rectangle on a canvas.</summary>
    Rect,
}
