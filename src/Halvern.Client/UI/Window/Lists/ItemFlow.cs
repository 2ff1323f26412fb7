using System.Numerics;

namespace Halvern.UI;

/// <summary>
/// Places boxes one after another from a top left corner, on a stack of free corners: a column, a grid or a single row all come
/// out of it. It can be continued at any time, so a list never lays out an item twice to reach the next.
/// </summary>
/// <param name="origin">The first free corner.</param>
/// <param name="rightLimit">Where rows end; none for a single row.</param>
internal sealed class ItemFlow(Vector2 origin, float? rightLimit)
{
    private const float Tolerance = 0.001f;

    private readonly Stack<Vector2> _corners = new([origin]);
    private float _previousBottom = float.MinValue;
    private bool _leftFirstRow;

    /// <summary>How many boxes have been placed.</summary>
    public int Count { get; private set; }

    public bool HasFrame(Vector2 otherOrigin, float? otherLimit) => origin == otherOrigin && rightLimit == otherLimit;

    /// <summary>The centre of the next box; the origin of the space for one that fits nowhere.</summary>
    public Vector3 Place(Vector2 size, Vector2 margin, string? gapId)
    {
        margin.X = Count++ == 0 && rightLimit is null ? 0f : margin.X;
        bool fits = TakeCorner(size.X + margin.X, out Vector2 corner);
        if (fits)
        {
            margin.Y = !_leftFirstRow ? 0f : VXUI.GetBlockSpacingInfo(gapId, gapId, out float spacing) ? spacing : margin.Y;
        }

        OpenCorners(corner, size + margin);
        return fits ? RenderUtil.GetContainerPosition(corner, size, margin) : Vector3.Zero;
    }

    private bool TakeCorner(float width, out Vector2 corner)
    {
        do
        {
            corner = _corners.Pop();
            if (rightLimit is not { } limit || MathF.Round(limit - corner.X) >= MathF.Round(width))
            {
                return true;
            }

            (_leftFirstRow, _previousBottom) = (true, float.MinValue);
        }
        while (_corners.Count > 0);
        return false;
    }

    private void OpenCorners(Vector2 corner, Vector2 extent)
    {
        var below = new Vector2(corner.X, corner.Y - extent.Y);
        while (_corners.TryPeek(out Vector2 covered) && covered.Y - below.Y > Tolerance)
        {
            below.X = _corners.Pop().X;
        }

        // Under a box that ends level with its neighbour, the neighbour's corner still serves.
        if (Math.Abs(below.Y - _previousBottom) > Tolerance)
        {
            _corners.Push(below);
        }

        _corners.Push(corner with { X = corner.X + extent.X });
        _previousBottom = below.Y;
    }
}
