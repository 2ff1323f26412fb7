/*
 * Draws a sprite as a mesh under its object's transform. Both Bounds and Draw get their mesh from
 * MeshOf: the sprite's own quad for a simple fill, otherwise a mesh that this visual keeps and
 * refills through AddTiles or AddSlices. The base class reads Bounds before it calls Draw, so a
 * changed fill or size is usually built during the visibility check and only reused in Draw.
 */
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Draws a sprite in its object's xy plane. Neighbours in the order that share a texture are one draw call.</summary>
[LuaExport]
public sealed class SpriteVisual : Visual
{
    /// <summary>
    /// Caps a tiled mesh at 256 × 256 = 65,536 quads, however large the size.
    /// </summary>
    private const int MostTilesPerSide = 256;

    private Vector2? _size;
    private Mesh? _filled;
    /// <summary>
    /// What _filled was last built from; a difference in any of the three makes MeshOf rebuild it.
    /// </summary>
    private (Mesh? SpriteQuad, SpriteFill Fill, Vector2 Size) _filledFor;

    [Saved]
    public Sprite? Sprite { get; set; }

    [Saved]
    public Color Color { get; set; } = Color.White;

    [Saved]
    public bool FlipX { get; set; }

    [Saved]
    public bool FlipY { get; set; }

    [Saved]
    public SpriteFill Fill { get; set; }

    /// <summary>The size that a sliced or tiled sprite fills, in local units; the sprite's own until it is set.</summary>
    [Saved]
    public Vector2 Size
    {
        get => _size ?? (Sprite.IsAlive() ? Sprite.Size : Vector2.One);
        set => _size = value;
    }

    public override Bounds Bounds => (Sprite.IsAlive() ? MeshOf(Sprite).Bounds : default).Transformed(ToWorld);

    protected override Material DefaultMaterial => Material.Default("Sprite");

    /// <summary>
    /// The mirroring scale comes first in the product, so it flips in local space about the
    /// object's origin, before rotation and position apply.
    /// </summary>
    private Matrix4x4 ToWorld => FlipX || FlipY
        ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Transform.LocalToWorld
        : Transform.LocalToWorld;

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        if (Sprite.IsAlive() && Sprite.Texture.IsAlive())
        {
            // Colour travels as the item's tint while the vertices stay white, so changing it
            // rebuilds no mesh.
            var item = NewItem(MeshOf(Sprite), ToWorld, bounds);
            (item.Texture, item.Tint, item.Batchable) = (Sprite.Texture, Color, Fill != SpriteFill.Tiled);
            list.Add(item);
        }
    }

    private static void AddTiles(Mesh mesh, Sprite sprite, Vector2 origin, Vector2 size)
    {
        // Past the cap tiles grow instead of multiplying: a sprite 1 wide over a size of 512 gives
        // tiles 2 wide.
        var tile = Vector2.Max(sprite.Size, size / MostTilesPerSide);
        for (var row = 0; row * tile.Y < size.Y; row++)
        {
            for (var column = 0; column * tile.X < size.X; column++)
            {
                var min = new Vector2(column, row) * tile;
                // The last tile is cut, not squeezed: width 2.5 with tiles of 1 leaves a third
                // tile 0.5 wide, showing half the texture range.
                var max = Vector2.Min(min + tile, size);
                var uvMax = Vector2.Lerp(sprite.UvMin, sprite.UvMax, (max - min) / tile);
                mesh.AddQuad(origin + min, origin + max, sprite.UvMin, uvMax, Color32.White);
            }
        }
    }

    private static void AddSlices(Mesh mesh, Sprite sprite, Vector2 origin, Vector2 size)
    {
        var (low, high) = (sprite.Border.AsVector2(), new Vector2(sprite.Border.Z, sprite.Border.W));
        var texels = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        // Borders shrink, per axis, when they don't fit: 10 + 10 texels at 100 per unit in a size
        // of 0.1 scale by 0.005, not 0.01, and meet in the middle. The lower limit of one avoids
        // dividing by zero without borders.
        var scale = Vector2.Min(new Vector2(1 / sprite.PixelsPerUnit), size / Vector2.Max(low + high, Vector2.One));
        ReadOnlySpan<Vector2> edges = [origin, origin + (low * scale), origin + size - (high * scale), origin + size];
        ReadOnlySpan<Vector2> uvs = [sprite.UvMin, sprite.UvMin + (low / texels), sprite.UvMax - (high / texels), sprite.UvMax];
        for (var slice = 0; slice < 9; slice++)
        {
            var (y, x) = Math.DivRem(slice, 3);
            mesh.AddQuad(
                new Vector2(edges[x].X, edges[y].Y),
                new Vector2(edges[x + 1].X, edges[y + 1].Y),
                new Vector2(uvs[x].X, uvs[y].Y),
                new Vector2(uvs[x + 1].X, uvs[y + 1].Y),
                Color32.White);
        }
    }

    private Mesh MeshOf(Sprite sprite)
    {
        if (Fill == SpriteFill.Simple)
        {
            return sprite.Quad;
        }

        if (!_filled.IsAlive() || !_filledFor.Equals((sprite.Quad, Fill, Size)))
        {
            _filledFor = (sprite.Quad, Fill, Size);
            _filled = _filled.IsAlive() ? _filled : new Mesh();
            _filled.Clear();
            Action<Mesh, Sprite, Vector2, Vector2> add = Fill == SpriteFill.Tiled ? AddTiles : AddSlices;
            // A negative size fills like its positive counterpart; the pivot, a fraction of the
            // size, lands on the local origin.
            add(_filled, sprite, -sprite.Pivot * Vector2.Abs(Size), Vector2.Abs(Size));
        }

        return _filled;
    }
}
