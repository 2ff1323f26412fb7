namespace Halvern.WorldMap;

/// <summary>Which way a border line runs. The territory lies to its right.</summary>
internal enum LineDirection
{
    Upward,
    Rightward,
    Downward,
    Leftward,
    None,
}
