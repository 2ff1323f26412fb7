/*
 * Places the pieces of the player's current pose in the world, once to measure them and once to
 * draw them. Bounds and Draw share ToWorld, so the box fits what is drawn.
 */
using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Animation;

/// <summary>Draws the <see cref="PuppetPlayer"/> on the same object, in its xy plane.</summary>
[LuaExport]
public sealed class PuppetVisual : Visual
{
    public Color Color = Color.White;
    public float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    private PuppetPlayer? _player;

    public override Bounds Bounds
    {
        get
        {
            // Starts as a point at the object, so the box contains that position even when there
            // are no pieces.
            var box = new Bounds(Transform.Position, Vector3.Zero);
            foreach (PuppetPiece piece in Pieces)
            {
                box = box.Including(piece.Sprite.Quad.Bounds.Transformed(ToWorld(piece)));
            }

            return box;
        }
    }

    protected override Material DefaultMaterial => Material.Default("Sprite");

    private ReadOnlySpan<PuppetPiece> Pieces =>
        (_player = _player.IsAlive() ? _player : GetComponent<PuppetPlayer>()).IsAlive() ? _player.Pieces : [];

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        foreach (PuppetPiece piece in Pieces)
        {
            DrawItem item = NewItem(piece.Sprite.Quad, ToWorld(piece), bounds);
            (item.Texture, item.Tint, item.Batchable) = (piece.Sprite.Texture, piece.Color * Color, true);
            list.Add(item);
        }
    }

    private Matrix4x4 ToWorld(in PuppetPiece piece)
    {
        // Undoes the quad's own size and pivot, since a placement starts from the unit square:
        // with width 2 and pivot 0.5, x from -1 to 1 becomes 0 to 1.
        Matrix3x2 toSquare = Matrix3x2.CreateScale(Vector2.One / piece.Sprite.Size) * Matrix3x2.CreateTranslation(piece.Sprite.Pivot);
        return new Matrix4x4(toSquare * piece.Placement * Matrix3x2.CreateScale(1f / PixelsPerUnit)) * Transform.LocalToWorld;
    }
}
