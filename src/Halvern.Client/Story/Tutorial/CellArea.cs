namespace Halvern.Story;

/// <summary>A rectangle of cells, from the first column and row up to but not including the end ones.</summary>
internal readonly record struct CellArea(int FirstX, int FirstY, int EndX, int EndY)
{
    /// <summary>The cells that a building covers where it stands now.</summary>
    public static CellArea Under(BuildingFootprint building)
    {
        int x = (int)(building.CenterPos.X - (building.xSize / 2));
        int y = (int)(building.CenterPos.Y - (building.ySize / 2));
        return new CellArea(x, y, x + building.xSize, y + building.ySize);
    }

    public CellArea Within(CellArea other) => new(
        Math.Max(FirstX, other.FirstX), Math.Max(FirstY, other.FirstY), Math.Min(EndX, other.EndX), Math.Min(EndY, other.EndY));

    /// <summary>Walks the cells row by row.</summary>
    public Enumerator GetEnumerator() => new(this);

    internal struct Enumerator(CellArea area)
    {
        private int _x = area.FirstX - 1;
        private int _y = area.FirstY;

        public readonly (int X, int Y) Current => (_x, _y);

        public bool MoveNext()
        {
            if (++_x >= area.EndX)
            {
                (_x, _y) = (area.FirstX, _y + 1);
            }

            return _x < area.EndX && _y < area.EndY;
        }
    }
}
