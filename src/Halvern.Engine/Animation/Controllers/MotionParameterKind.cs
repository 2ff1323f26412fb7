namespace Halvern.Engine.Animation;

/// <summary>What a controller's parameter holds.</summary>
[LuaExport]
public enum MotionParameterKind
{
    /// <summary>Stays set until a transition has used it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
