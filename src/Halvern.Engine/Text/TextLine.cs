namespace Halvern.Engine.Text;

/// <summary>One arranged line: a range of cells and where it lies. Blanks at its end do not count towards its width.</summary>
public readonly record struct TextLine(int FirstCell, int CellCount, float Left, float Top, float Width, float Height)
{
    /// <summary>The y that glyphs stand on.</summary>
    public float Baseline { get; init; }

    public float Bottom => Top - Height;

    public int EndCell => FirstCell + CellCount;
}
