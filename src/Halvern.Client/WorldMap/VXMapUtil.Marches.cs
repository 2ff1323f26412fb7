/*
 * Draws the footprints along a segment of a march and moves an object towards its end.
 * SetMoveFootprint picks one piece or two by length, lays them flat with a sprite from the map
 * table, which InitMapUnder must have filled, and then stretches them. Each piece takes a material
 * from MarchMoveFootMaterials if there is one, and otherwise has its own material's parameters
 * set. SetActionMove works apart from this and remembers one tween for each Transform in s_moves.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.UI;

namespace Halvern.WorldMap;

// A march's footprints, and its way along them.
public static partial class VXMapUtil
{
    private const float LyingFlat = 90f;

    // Each object's move, made again for its next march once the last has ended: a trader sets out anew every lap.
    private static readonly ConditionalWeakTable<Transform, LegTween> s_moves = [];

    /// <summary>Lays one piece over the whole of a short segment, or a fading piece at each end of a long one.</summary>
    public static void SetMoveFootprint(
        Transform trans, Vector3 source_pos, Vector3 target_pos, string sp_name, float rotation_angle, float distance,
        float speed, float fade_dis)
    {
        // With a fade_dis of 4, a distance of 7 gets the single piece and a distance of 8 the two
        // ends.
        if (distance < 2 * fade_dis)
        {
            VXUI.SetTab(trans, "short_tab_status");
            StretchWhole(Lay("short_tab_status/footprint_sp", (source_pos + target_pos) * 0.5f), distance, speed);
            return;
        }

        VXUI.SetTab(trans, "long_tab_status");
        // Half a fade length as a share of the segment. With fade_dis 4 and distance 20 it is 2 /
        // 20 = 0.1, which puts the pieces at 10% and 90% of the way.
        float inset = Scalar.Clamp01(fade_dis * 0.5f / distance);
        SpriteVisual left = Lay("long_tab_status/left_sp", source_pos + ((target_pos - source_pos) * inset));
        SpriteVisual right = Lay("long_tab_status/right_sp", target_pos + ((source_pos - target_pos) * inset));
        // Lay has to set the sprite before its width can be read. The left width serves both ends,
        // as both are given sp_name.
        float repeat = fade_dis / PixelWidth(left);
        StretchEnd(left, repeat, speed, fade_dir: 1);
        StretchEnd(right, repeat, speed, fade_dir: 0);

        SpriteVisual Lay(string path, Vector3 position)
        {
            Transform piece = Child(trans, path);
            SetMapSprite(piece, sp_name);
            piece.LocalPosition = position;
            piece.LocalAngles = new Vector3(LyingFlat, rotation_angle, 0f);
            return SpriteOn(piece);
        }
    }

    /// <summary>Moves an object to the end of its march. Its earlier moves go on, unless the caller kills them.</summary>
    public static void SetActionMove(
        Transform trans, Vector3 scouce_pos, Vector3 target_pos, bool change_pos, float time_left, float cost_time)
    {
        if (change_pos)
        {
            // The share of the way already covered: 3 left of 12 gives 0.75. Clamping keeps the
            // object on the segment when time_left exceeds cost_time.
            trans.LocalPosition = scouce_pos + ((target_pos - scouce_pos) * Scalar.Clamp01(1f - (time_left / cost_time)));
        }

        // Only a tween that has ended is used again. One still running is left alone, and the new
        // tween takes its place in the table.
        if (s_moves.TryGetValue(trans, out LegTween? move) && !move.IsActive)
        {
            move.MoveTo(target_pos, time_left);
            return;
        }

        move = new LegTween(trans);
        move.MoveTo(target_pos, time_left);
        s_moves.AddOrUpdate(trans, move);
    }

    private static void StretchWhole(SpriteVisual piece, float distance, float speed)
    {
        if (PreparedMaterial(single: true, speed, fade_dir: 0).OrNull() is { } prepared)
        {
            // Undoes the stretch that the other branch may have left on this piece, since here the
            // length is set through Size.
            piece.Transform.LocalScale = Vector3.One;
            (piece.Fill, piece.Size, piece.Material) = (SpriteFill.Tiled, piece.Size with { X = distance }, prepared);
            return;
        }

        // A distance of 12 over a sprite 3 wide gives 4, used both as the scale along X and as
        // "_Repeat".
        float repeat = distance / PixelWidth(piece);
        piece.Fill = SpriteFill.Simple;
        piece.Transform.LocalScale = new Vector3(repeat, 1f, 1f);
        Animate(piece, repeat, speed);
    }

    private static void StretchEnd(SpriteVisual piece, float repeat, float speed, int fade_dir)
    {
        piece.Transform.LocalScale = new Vector3(repeat, 1f, 1f);
        if (PreparedMaterial(single: false, speed, fade_dir).OrNull() is { } prepared)
        {
            (piece.Fill, piece.Material) = (SpriteFill.Simple, prepared);
        }
        else
        {
            // A prepared material was already asked for by direction, so only the piece's own one
            // needs "_FadeDir".
            Animate(piece, repeat, speed).SetFloat("_FadeDir", fade_dir);
        }
    }

    private static Material Animate(SpriteVisual piece, float repeat, float speed)
    {
        Material own = piece.OwnMaterial!;
        own.SetFloat("_Repeat", repeat);
        own.SetFloat("_Speed", speed);
        return own;
    }

    /// <summary>
    /// The cast drops the fraction, so a speed of 2.9 asks for 2, while Animate passes on the full
    /// value. Null, from a missing instance or material, sends the caller to Animate.
    /// </summary>
    private static Material? PreparedMaterial(bool single, float speed, int fade_dir) =>
        MarchMoveFootMaterials.Instance.OrNull()?.GetMoveFootMaterial(single, (int)speed, fade_dir);

    /// <summary>
    /// Throws when there is no sprite, because the callers divide by this width.
    /// </summary>
    private static float PixelWidth(SpriteVisual piece) =>
        piece.Sprite.OrNull()?.Rect.Width ?? throw new InvalidOperationException($"\"{piece.Transform.Path}\" shows no sprite.");
}
