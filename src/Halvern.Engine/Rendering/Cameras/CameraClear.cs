namespace Halvern.Engine.Rendering;

/// <summary>What a camera wipes in its viewport before it draws. An overlay camera never wipes the colour.</summary>
[LuaExport]
public enum CameraClear
{
    ColorAndDepth,
    Depth,
    Nothing,
}
