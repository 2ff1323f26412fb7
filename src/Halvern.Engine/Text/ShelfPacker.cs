/*
 * Packs rectangles left to right into shelves stacked from y 0, opening a new shelf when none of
 * the same height has width left.
 */
namespace Halvern.Engine.Text;

/// <summary>Finds room for small rectangles in a square by filling rows of similar height. The square may grow.</summary>
internal sealed class ShelfPacker
{
    private const int HeightStep = 4;

    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private int _top;

    public bool TryPlace(int width, int height, int side, out int x, out int y)
    {
        // Rounds up to a multiple of 4, so heights 5 to 8 share shelves of 8.
        height = (height + HeightStep - 1) / HeightStep * HeightStep;
        for (int i = 0; i < _shelves.Count; i++)
        {
            (y, int shelfHeight, x) = _shelves[i];
            if (shelfHeight == height && x + width <= side)
            {
                _shelves[i] = (y, height, x + width);
                return true;
            }
        }

        (x, y) = (0, _top);
        // Failure changes no state, so the same rectangle can be tried again with a larger side.
        if (width > side || _top + height > side)
        {
            return false;
        }

        _shelves.Add((y, height, width));
        _top += height;
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }
}
