using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// A rectangle of a texture, with a pivot, a size in the world and borders that keep their size when it is stretched.
/// </summary>
[LuaExport]
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 100;

    private Mesh? _quad;

    /// <summary>The whole of a texture, around its centre.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f))
    {
    }

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    private Sprite() => Texture = null!;

    /// <summary>A stand-in's atlas has arrived, so geometry that was built from it no longer holds.</summary>
    [LuaHidden]
    public static event Action? StandInReplaced;

    [Saved]
    public Texture Texture { get; private set; }

    /// <summary>In pixels from the texture's bottom left.</summary>
    [Saved]
    public Rect Rect { get; private set; }

    /// <summary>From (0, 0) at the bottom left of the rectangle to (1, 1) at its top right.</summary>
    [Saved]
    public Vector2 Pivot { get; private set; } = new(0.5f);

    [Saved]
    public float PixelsPerUnit { get; private set; } = DefaultPixelsPerUnit;

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    [Saved]
    public Vector4 Border { get; private set; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;

    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    public Vector2 UvMax => new((Rect.X + Rect.Width) / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height);

    /// <summary>The sprite at its own size, shared by all who draw it so.</summary>
    internal Mesh Quad
    {
        get
        {
            if (!_quad.IsAlive())
            {
                _quad = new Mesh();
                _quad.AddQuad(-Pivot * Size, (Vector2.One - Pivot) * Size, UvMin, UvMax, Color32.White);
            }

            return _quad;
        }
    }

    /// <summary>Makes a stand-in show what the real sprite does.</summary>
    internal void Become(Sprite real)
    {
        (Texture, Rect, Pivot, PixelsPerUnit, Border, _quad) =
            (real.Texture, real.Rect, real.Pivot, real.PixelsPerUnit, real.Border, null);
        StandInReplaced?.Invoke();
    }
}
