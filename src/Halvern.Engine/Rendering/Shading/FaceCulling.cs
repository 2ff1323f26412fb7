namespace Halvern.Engine.Rendering;

/// <summary>Which side of a triangle is left out. The front is the side from which its corners run clockwise.</summary>
[LuaExport]
public enum FaceCulling
{
    Off,
    Front,
    Back,
}
