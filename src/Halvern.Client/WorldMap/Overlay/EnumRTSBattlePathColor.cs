namespace Halvern.WorldMap;

/// <summary>Whose march a line shows, in the order of a path's textures.</summary>
public enum EnumRTSBattlePathColor
{
    Self,
    OnDrag,
    Enemy,
    Alert,
}
