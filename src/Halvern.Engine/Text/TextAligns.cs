using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>Turns a <see cref="TextAlign"/> into numbers.</summary>
public static class TextAligns
{
    private const int PerRow = 3;

    /// <summary>The share of the spare room that lies to the left of the content, and above it.</summary>
    public static Vector2 Shares(this TextAlign align) => new Vector2((int)align % PerRow, (int)align / PerRow) / 2f;
}
