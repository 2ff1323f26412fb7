using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Lining up what two cameras see, and the size of the UI root. All of it acts once: nothing goes on following.
public static partial class VXUI
{
    private const string UIRootName = "UI_root";
    private const int UprightRootWidth = 750;
    private const int UprightRootHeight = 1334;
    private const float AvatarReach = 0.1f;
    private const int AvatarLineThickness = 4;
    private const int BoxCorners = 8;

    /// <summary>Moves an object to where its camera shows it at the pixel and depth of another camera's object.</summary>
    public static Vector3 SetEqualScreenPosition(
        Camera dest_camera, Transform dest_trans, Camera src_camera, Transform src_trans) =>
        src_trans.Position = Carry(dest_trans.Position, dest_camera, src_camera);

    /// <summary>Centres an object on the screen rectangle of another camera's widgets, or else of its collider.</summary>
    /// <returns>That rectangle in the space of the object's parent.</returns>
    public static Bounds SetEqualScreenView(
        Camera dest_camera,
        Transform dest_trans,
        Camera src_camera,
        Transform src_trans,
        Vector2 src_center,
        out float bounds_size_x,
        out float bounds_size_y)
    {
        (Vector3 low, Vector3 high) = ScreenCorners(dest_camera, dest_trans);
        Vector2 from = InParentsSpace(src_trans, src_camera.ScreenToWorld(low)).XY();
        Vector2 to = InParentsSpace(src_trans, src_camera.ScreenToWorld(high)).XY();
        Vector2 centre = (from + to) / 2f;
        Vector2 size = Vector2.Abs(to - from);

        float z = src_trans.LocalPosition.Z;
        src_trans.LocalPosition = (centre + src_center).WithZ(z);
        (bounds_size_x, bounds_size_y) = (size.X, size.Y);
        return new Bounds(centre.WithZ(z), size.WithZ(z));
    }

    /// <summary>Puts a UI element over an object of the scene, at a world z.</summary>
    public static void UIFollowTarget(
        Transform? ui_trans, Transform? target_trans, float z, Camera? ui_camera, Camera? scene_camera)
    {
        if (ui_trans.IsAlive() && target_trans.IsAlive() && ui_camera.IsAlive() && scene_camera.IsAlive())
        {
            ui_trans.Position = Carry(target_trans.Position, scene_camera, ui_camera) with { Z = z };
        }
    }

    public static void UIFollowTarget(
        Transform? ui_trans, Transform? target_trans, Transform? z_trans, Camera? ui_camera, Camera? scene_camera)
    {
        if (z_trans.IsAlive())
        {
            UIFollowTarget(ui_trans, target_trans, z_trans.Position.Z, ui_camera, scene_camera);
        }
    }

    /// <summary>Places UI elements at pixel offsets from an object of the scene, and their roots on the object itself.</summary>
    public static void UpdateObjectsScreenPos(
        Transform?[] trans_list,
        Vector3[] offsets,
        Transform? root,
        Camera? scene_camera,
        Camera? ui_camera,
        Transform? ui_follow_root,
        Transform? panel_follow_root = null)
    {
        if (!root.IsAlive() || !scene_camera.IsAlive() || !ui_camera.IsAlive() || offsets.Length < trans_list.Length)
        {
            return;
        }

        Vector3 anchor = scene_camera.WorldToScreen(root.Position);
        for (int i = 0; i < trans_list.Length; i++)
        {
            trans_list[i].OrNull()?.Position = ui_camera.ScreenToWorld(anchor + offsets[i]) with { Z = 0f };
        }

        ui_follow_root.OrNull()?.Position = root.Position;
        panel_follow_root.OrNull()?.Position = root.Position;
    }

    /// <summary>
    /// Puts a portrait beside a troop, on the side away from its enemy, and stretches the line that joins them.
    /// </summary>
    public static void UpdateBattleAvatarPosition(
        Transform center_trans, Vector3 target_pos, Transform avatar_trans, Transform line_trans, Camera scene_camera, Camera ui_camera)
    {
        Vector3 centre = center_trans.Position;
        Vector2 avatar = Carry(centre + ((centre - target_pos).Normalized() * AvatarReach), scene_camera, ui_camera).XY();
        Vector2 troop = Carry(centre, scene_camera, ui_camera).XY();
        avatar_trans.Position = avatar.WithZ();
        line_trans.Position = ((avatar + troop) / 2f).WithZ();

        Vector3 middle = line_trans.LocalPosition;
        float angle = Vectors.Angle(middle, Vector3.UnitX);
        line_trans.Angles = new Vector3(0f, 0f, middle.Y < 0f ? -angle : angle);
        SetWidgetSize((int)(2f * middle.Length()), AvatarLineThickness, line_trans);
    }

    /// <summary>The design width and the present height of the UI root above the target.</summary>
    public static Vector2 GetUIRootSize(Transform? trans, string? path = null) =>
        TargetOf(trans, path, NoLimitSizeTarget)?.GetComponentInParent<WidgetRoot>() is { } root
            ? new Vector2(root.ManualWidth, root.ActiveHeight)
            : Vector2.Zero;

    public static void SetUIRootSize(int width, int height)
    {
        if (Scene.Find(UIRootName)?.GetComponent<WidgetRoot>() is { } root)
        {
            root.ManualWidth = width;
            root.ManualHeight = height;
        }
    }

    /// <summary>Gives the UI root an upright design size, although the windows are made for a wide one.</summary>
    public static void ResetUIRootSize() => SetUIRootSize(UprightRootWidth, UprightRootHeight);

    public static void UpdateUIRootScale(Transform? transform, string? path = null) =>
        ComponentOf<WidgetRoot>(transform, path, "UpdataUIRootScale trans null", "Root component null")?.Rescale();

    /// <summary>The point that one camera shows at the same pixel and depth as another camera shows the given one.</summary>
    private static Vector3 Carry(Vector3 point, Camera from, Camera to) => to.ScreenToWorld(from.WorldToScreen(point));

    private static Vector3 InParentsSpace(Transform node, Vector3 world) => node.Parent?.PointToLocal(world) ?? world;

    private static (Vector3 Low, Vector3 High) ScreenCorners(Camera camera, Transform subject)
    {
        bool isFlat = subject.GetComponentInChildren<BasicWidget>().IsAlive();
        Bounds bounds = isFlat ? WidgetBounds.World(subject) : ColliderBounds(subject);
        if (isFlat || camera.Orthographic)
        {
            return (camera.WorldToScreen(bounds.Min), camera.WorldToScreen(bounds.Max));
        }

        var onScreen = new Bounds(camera.WorldToScreen(bounds.Center), Vector3.One);
        for (int corner = 0; corner < BoxCorners; corner++)
        {
            var side = new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2);
            onScreen = onScreen.Including(camera.WorldToScreen(bounds.Min + (bounds.Size * side)));
        }

        return (onScreen.Min, onScreen.Max);
    }

    private static Bounds ColliderBounds(Transform subject) =>
        subject.GetComponentInChildren<BoxCollider>()?.Bounds
        ?? subject.GetComponentInChildren<CapsuleCollider>()?.Bounds
        ?? subject.GetComponentInChildren<MeshCollider>()?.Bounds
        ?? default;
}
