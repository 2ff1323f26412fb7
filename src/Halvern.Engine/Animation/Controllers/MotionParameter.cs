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

    /// <summary>A name alone is a trigger.</summary>
    public static implicit operator MotionParameter(string name) => new() { Name = name };
}
