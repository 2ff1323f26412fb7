namespace Halvern.Engine.Rendering;

/// <summary>Whole pixels of a target, from its bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
