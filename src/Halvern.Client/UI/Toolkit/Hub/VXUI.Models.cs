using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

// Models inside windows. A window frames one with two markers, whose distance along x decides its scale.
public static partial class VXUI
{
    private const string NoCollider = "GetComponent Collider null";
    private const float SketchWidth = 256f;
    private const float ModelWidth = 1.47f;
    private const float ModelDepthBand = 500f;
    private const int ModelEffectOrder = 1000;

    /// <summary>Lets the player turn a model by dragging a collider. The callback gets the model's local angles.</summary>
    public static void SetCanRotate(Transform? collider_trans, Transform? target, Action<Vector3>? call_back = null)
    {
        if (OwnComponent<Collider>(collider_trans, "GetTrans Trans null", NoCollider) is { } handle)
        {
            ModelController controller = handle.SceneObject.GetOrAddComponent<ModelController>();
            controller.Reset();
            controller.SetModel(target, addCamera: false, call_back);
        }
    }

    public static void AdjustSketch(Transform? trans, Transform? top_left, Transform? bottom_right)
    {
        if (trans.IsAlive() && FrameWidth(top_left, bottom_right) is { } width)
        {
            trans.LocalScale *= width / SketchWidth;
        }
    }

    /// <summary>
    /// Scales a model and its effects to a frame and moves it clear of the window's plane, and the listed objects clear of it.
    /// </summary>
    public static void AdjustModel(
        Transform? model, Transform? top_left, Transform? bottom_right, Transform?[]? move_trans_list = null)
    {
        if (OwnComponent<Collider>(model, noComponent: NoCollider)?.Transform is not { } figure
            || FrameWidth(top_left, bottom_right) is not { } width)
        {
            return;
        }

        figure.LocalScale *= width / ModelWidth;
        float depth = ModelDepthBand * ((int)(figure.LocalScale.X / ModelDepthBand) + 1);
        figure.LocalPosition = new Vector3(0f, 0f, -depth);

        foreach (ParticleEmitter emitter in Below<ParticleEmitter>(figure))
        {
            emitter.GetComponent<Visual>()?.SortingOrder = ModelEffectOrder;
        }

        OwnComponent<Visual>(FindTrans(figure, "Plane_model", true))?.SortingOrder = ModelEffectOrder;
        ScaleParticles(figure.WorldScale.X, figure);
        foreach (Transform? front in move_trans_list ?? [])
        {
            front.OrNull()?.LocalPosition = front!.LocalPosition with { Z = -2f * depth };
        }
    }

    public static void AdjustModelProperty(Transform? t, Vector3 localPosition, Vector3 localRotation, Vector3 localScale) =>
        t.OrNull()?.SetLocalPose(localPosition, Rotations.FromEuler(localRotation), localScale);

    public static void SetAllRigidbodyIsKinematic(bool isKinematic, Transform? trans, string? path = null)
    {
        foreach (PhysicsBody body in Below<PhysicsBody>(GetTrans(trans, path), includeInactive: true))
        {
            body.IsKinematic = isKinematic;
        }
    }

    /// <summary>Hides the objects named "high", unless the device is of the high tier.</summary>
    public static void HideHighNodeIfExist(Transform? trans)
    {
        if (!DeviceManager.IsHighLevel())
        {
            GetAllTrans(trans, "high").ForEach(detail => detail.SceneObject.SetActive(false));
        }
    }

    private static float? FrameWidth(Transform? topLeft, Transform? bottomRight) =>
        topLeft.IsAlive() && bottomRight.IsAlive() ? MathF.Abs(bottomRight.LocalPosition.X - topLeft.LocalPosition.X) : null;
}
