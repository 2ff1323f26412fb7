namespace Halvern.WorldMap;

/// <summary>The sides of a fog cell; the top is towards greater y.</summary>
internal enum EnumFogSide
{
    Left,
    Right,
    Top,
    Bot,
}
