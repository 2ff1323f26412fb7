namespace Halvern.City;

/// <summary>A cell of a grid, or a step on it.</summary>
public readonly record struct Point(int X, int Y);
