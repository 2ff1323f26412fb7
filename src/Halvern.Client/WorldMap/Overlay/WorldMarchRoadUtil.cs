using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>What the march scripts work out in every frame.</summary>
[LuaExport]
public static class WorldMarchRoadUtil
{
    private const float Tolerance = 0.001f;

    // A soldier hurries beyond the first squared distance from his slot, and runs from the second.
    private const double Lagging = 0.0001;
    private const double FarBehind = 0.01;
    private const float Hurry = 1.8f;
    private const float Run = 5f;

    /// <summary>
    /// Puts a march's portrait on the side of it that faces away from its target, and turns the line between them.
    /// </summary>
    public static void UpdateBattleAvatarPosition(
        Camera scene_camera, float center_pos_x, float center_pos_y, float center_pos_z, float target_pos_x, float target_pos_y,
        float target_pos_z, Transform avatar_trans, Transform line_trans, float view_line_length)
    {
        var centre = new Vector3(center_pos_x, center_pos_y, center_pos_z);
        var target = new Vector3(target_pos_x, target_pos_y, target_pos_z);
        Vector2 away = (scene_camera.WorldToScreen(centre) - scene_camera.WorldToScreen(target)).XY().Normalized();
        Vector3 offset = avatar_trans.LocalPosition = away.WithZ() * view_line_length;
        line_trans.Position = (avatar_trans.Position + centre) * 0.5f;
        float angle = Vectors.Angle(offset, Vector3.UnitX);
        line_trans.LocalAngles = new Vector3(0f, 0f, (offset.Y < 0f ? 360f - angle : angle) + 180f);
    }

    /// <summary>Moves a soldier towards his slot in the formation. True when the march stands and he is there.</summary>
    public static bool UpdateSoldierPos(
        Vector3 layout_pos, Transform center_trans, Transform soldier_trans, bool IsMoving, float speed, float delta_time,
        float offset_vec_ratio, float dis_scale_ratio)
    {
        Vector3 offset = Vector3.Transform(layout_pos, center_trans.Rotation);
        Vector3 slot = center_trans.Position + (offset_vec_ratio >= 0f ? offset * offset_vec_ratio : offset);
        Vector3 position = soldier_trans.Position;
        if (!IsMoving && IsTwoPosApproximate(position, slot, dis_scale_ratio))
        {
            return true;
        }

        double gap = Vector3.DistanceSquared(position, slot) / PositiveOrOne(dis_scale_ratio);
        float pace = gap >= FarBehind ? Run : gap > Lagging ? Hurry : 1f;
        soldier_trans.Position = Vectors.MoveTowards(position, slot, speed * pace * delta_time);
        return false;
    }

    /// <summary>Whether two places of the ground are the same, whatever their heights.</summary>
    public static bool IsTwoPosApproximate(Vector3 pos1, Vector3 pos2, float dis_scale_ratio)
    {
        float tolerance = Tolerance * PositiveOrOne(dis_scale_ratio);
        return Math.Abs(pos1.X - pos2.X) < tolerance && Math.Abs(pos1.Z - pos2.Z) < tolerance;
    }

    public static Quaternion LookRotationBetween(Vector3 pos1, Vector3 pos2) => Rotations.Look(pos1 - pos2);

    public static Quaternion LookRotation(Vector3 pos) => Rotations.Look(pos);

    /// <summary>Puts objects of a screen overlay over an object of the scene.</summary>
    public static void UpdateItem2ScreenPos(Transform[] trans_list, Camera scene_camera, Transform root)
    {
        Vector3 point = scene_camera.WorldToScreen(root.Position);
        foreach (Transform item in trans_list)
        {
            item.Position = point;
        }
    }

    public static Vector3 TransformLocal2WorldPos(Transform? trans, float x, float y, float z) =>
        trans.IsAlive() ? trans.PointToWorld(new Vector3(x, y, z)) : NoFrame();

    public static Vector3 TransformWorld2LocalPos(Transform? trans, float x, float y, float z) =>
        trans.IsAlive() ? trans.PointToLocal(new Vector3(x, y, z)) : NoFrame();

    /// <summary>Sets the local or the world position, and returns the other one.</summary>
    public static float[] SetTransPos(Transform? trans, float x, float y, float z, bool is_local_pos)
    {
        Vector3 other = Vector3.Zero;
        if (trans.IsAlive() && is_local_pos)
        {
            trans.LocalPosition = new Vector3(x, y, z);
            other = trans.Position;
        }
        else if (trans.IsAlive())
        {
            trans.Position = new Vector3(x, y, z);
            other = trans.LocalPosition;
        }

        return [other.X, other.Y, other.Z];
    }

    private static float PositiveOrOne(float ratio) => ratio > 0f ? ratio : 1f;

    private static Vector3 NoFrame()
    {
        Log.Error("WorldMarchUtil转换坐标错误!!!");
        return Vector3.One;
    }
}
