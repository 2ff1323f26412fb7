using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;

namespace Halvern.Widgets.Retained;

/// <summary>Measures groups of widgets. Every answer already holds the text and size changes of the same frame.</summary>
[LuaExport]
public static class WidgetBounds
{
    /// <summary>
    /// The box around the widgets on and below an object, in that object's space; empty at its origin for none.
    /// </summary>
    public static Bounds Relative(Transform content, bool includeInactive = false) =>
        RelativeTo(content, content, includeInactive);

    /// <summary>As <see cref="Relative"/>, in the world.</summary>
    public static Bounds World(Transform content, bool includeInactive = false) => RelativeTo(null, content, includeInactive);

    /// <summary>As <see cref="Relative"/>, in the space of another object, or of the world for none.</summary>
    public static Bounds RelativeTo(Transform? space, Transform content, bool includeInactive = false)
    {
        Bounds? found = null;
        if (content.TryGetComponent(out BasicWidget? own))
        {
            own.Resolve();
        }

        Matrix4x4 toSpace = Between(content, space);
        Gather(content, toSpace, includeInactive, ref found);
        return found ?? new Bounds(toSpace.Translation, Vector3.Zero);
    }

    /// <summary>
    /// Fits an object's box collider, adding one if need be, to its own widget or else to the widgets below it.
    /// </summary>
    public static BoxCollider FitCollider(SceneObject target, bool includeInactive = false)
    {
        if (!target.TryGetComponent(out BoxCollider? box))
        {
            box = target.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }

        BasicWidget? own = target.GetComponent<BasicWidget>();
        Fit(box, own.IsAlive() ? own.LocalRect : Flatten(Relative(target.Transform, includeInactive)));
        return box;
    }

    internal static void Fit(BoxCollider box, Rect rect) =>
        (box.Center, box.Size) = (rect.Center.WithZ(box.Center.Z), rect.Size.WithZ());

    internal static Rect Flatten(Bounds bounds) => Rect.FromCenter(bounds.Center.XY(), bounds.Size.XY());

    /// <summary>The upright rectangle around one of another space.</summary>
    internal static Rect Carry(Rect rect, Transform from, Transform? to) => Flatten(BoxOf(rect).Transformed(Between(from, to)));

    /// <summary>
    /// From one object's space to another's. It goes by way of their common ancestor and not the world, so that it is exact
    /// wherever that ancestor is and however small it is scaled.
    /// </summary>
    internal static Matrix4x4 Between(Transform from, Transform? to)
    {
        Transform? common = to;
        while (common.IsAlive() && !from.IsUnder(common))
        {
            common = common.Parent;
        }

        Matrix4x4 up = ToAncestor(from, common);
        return common == to ? up : Matrix4x4.Invert(ToAncestor(to, common), out Matrix4x4 down) ? up * down : default;
    }

    private static Matrix4x4 ToAncestor(Transform? node, Transform? ancestor)
    {
        Matrix4x4 matrix = Matrix4x4.Identity;
        for (; node != ancestor; node = node.Parent)
        {
            matrix *= node!.LocalToParent;
        }

        return matrix;
    }

    private static Bounds BoxOf(Rect rect) => new(rect.Center.WithZ(), rect.Size.WithZ());

    private static void Gather(Transform node, in Matrix4x4 toSpace, bool includeInactive, ref Bounds? found)
    {
        foreach (Component component in node.SceneObject.Components)
        {
            if (component is BasicWidget widget && (includeInactive || widget.Enabled))
            {
                Bounds box = BoxOf(widget.LocalRect).Transformed(toSpace);
                found = found?.Including(box) ?? box;
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (includeInactive || child.SceneObject.ActiveSelf)
            {
                // Following an anchor may move the child, so it comes before the child's pose is read.
                child.GetComponent<BasicWidget>().OrNull()?.Resolve();
                Gather(child, child.LocalToParent * toSpace, includeInactive, ref found);
            }
        }
    }
}
