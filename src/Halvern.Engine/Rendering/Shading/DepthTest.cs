namespace Halvern.Engine.Rendering;

/// <summary>A depth test. Materials that choose theirs by a property store these numbers.</summary>
[LuaExport]
public enum DepthTest
{
    Off,
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,
    Always,
}
