namespace Halvern.Engine;

/// <summary>
/// A point of a <see cref="Curve"/> with the slopes at which the curve arrives and leaves. An infinite slope makes a step.
/// </summary>
[LuaExport]
public struct CurveKey(float time, float value, float inSlope = 0f, float outSlope = 0f)
{
    public float Time = time;
    public float Value = value;
    public float InSlope = inSlope;
    public float OutSlope = outSlope;
}
