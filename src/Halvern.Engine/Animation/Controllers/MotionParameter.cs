namespace Halvern.Engine.Animation;

/// <summary>A named value through which the game steers a controller.</summary>
[Serializable]
[LuaExport]
public sealed class MotionParameter
{
    public string Name = "";
    public MotionParameterKind Kind;

    /// <summary>The value at the start; 1 for a bool that is on.</summary>
    public float Default;
}
