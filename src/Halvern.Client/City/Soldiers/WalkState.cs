namespace Halvern.City;

/// <summary>What a figure on the grid is doing. Soldiers only stand and walk.</summary>
public enum WalkState
{
    Edit,
    Idle,
    Walk,
    Fly,
    Sleep,
    Special,
    Click,
    None = 99,
}
