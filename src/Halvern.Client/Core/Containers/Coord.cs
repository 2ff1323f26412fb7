namespace Halvern.Core;

/// <summary>A pair of grid coordinates.</summary>
public record struct Coord
{
    public int m_x;
    public int m_y;

    public Coord(int x, int y)
    {
        m_x = x;
        m_y = y;
    }

    public Coord(Coord other) => this = other;
}
