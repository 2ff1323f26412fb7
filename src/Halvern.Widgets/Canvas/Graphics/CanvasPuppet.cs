using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Draws the <see cref="PuppetPlayer"/> of its object, such as a speaker's portrait, tinted by the graphic's colour.
/// A pixel of the puppet is a unit of the canvas, and all its pictures must come from one atlas.
/// </summary>
[LuaExport]
public sealed class CanvasPuppet : CanvasGraphic
{
    private PuppetPlayer? _watched;

    /// <summary>The object's player, added when missing.</summary>
    public PuppetPlayer Player => SceneObject.GetOrAddComponent<PuppetPlayer>();

    public override Texture Texture =>
        Player.Pieces is [var first, ..] && first.Sprite.IsAlive() ? first.Sprite.Texture : base.Texture;

    protected override void OnEnable()
    {
        base.OnEnable();
        _watched = Player;
        _watched.Posed += MarkGeometryChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _watched!.Posed -= MarkGeometryChanged;
    }

    protected override void Fill(QuadBuffer quads)
    {
        foreach (PuppetPiece piece in Player.Pieces)
        {
            if (piece.Sprite.IsAlive())
            {
                quads.Add(Corner(piece, 0f, 0f), Corner(piece, 0f, 1f), Corner(piece, 1f, 1f), Corner(piece, 1f, 0f));
            }
        }
    }

    private QuadVertex Corner(in PuppetPiece piece, float x, float y)
    {
        var share = new Vector2(x, y);
        Vector2 uv = Vector2.Lerp(piece.Sprite.UvMin, piece.Sprite.UvMax, share);
        return new QuadVertex(Vector2.Transform(share, piece.Placement), uv, piece.Color * Color);
    }
}
