using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Turns a model by drags on its object's collider: sideways spins it, up and down tilts and scales it within limits. In camera
/// mode the model stays, and a camera of its own circles it.
/// </summary>
public sealed class ModelController : Component, IPointerReceiver
{
    /// <summary>A drag that is this many times longer along one axis counts along that axis only.</summary>
    private const float SnapRatio = 5f;

    /// <summary>Degrees a second for each pixel of a drag.</summary>
    public float rotateSpeed = 10f;

    public float rotateLimitUp;
    public float rotateLimitDown;

    /// <summary>The degrees of tilt that change the scale by 1.</summary>
    public float angleToScaleRatio = 180f;

    /// <summary>The model's layer in camera mode.</summary>
    public int layer = 31;

    /// <summary>The camera's distance in camera mode.</summary>
    public float radius = 3f;

    private Transform? model;
    private Transform? modelCenter;
    private Camera? camera;
    private Vector3 initialCenter;
    private Vector3 initialScale = Vector3.One;
    private float scale;
    private float angleX;
    private float angleY;
    private Action<Vector3>? RotateSynchronous;

    private float DegreesPerPixel => rotateSpeed * Clock.DeltaTime;

    /// <summary>Forgets the model, and destroys what was added to it.</summary>
    public void Reset()
    {
        modelCenter.OrNull()?.SceneObject.Destroy();
        camera.OrNull()?.SceneObject.Destroy();
        (model, modelCenter, camera) = (null, null, null);
        (initialCenter, initialScale) = (Vector3.Zero, Vector3.One);
        (scale, angleX, angleY) = (0f, 0f, 0f);
    }

    /// <param name="call_back">Gets the model's local Euler angles after each drag.</param>
    public void SetModel(Transform? model, bool addCamera, Action<Vector3>? call_back)
    {
        this.model = model;
        if (!model.IsAlive())
        {
            return;
        }

        modelCenter = new SceneObject("ModelCenter", model).Transform;
        modelCenter.Position = model.GetComponent<Collider>()?.Bounds.Center ?? model.Position;
        if (addCamera)
        {
            camera = AddCamera(model, modelCenter);
        }
        else
        {
            (initialCenter, initialScale) = (modelCenter.Position, model.LocalScale);
        }

        RotateSynchronous = call_back;
    }

    public void OnDrag(Vector2 delta)
    {
        if (!Enabled || !model.IsAlive())
        {
            return;
        }

        Vector2 length = Vector2.Abs(delta);
        var snapped = new Vector2(length.Y > SnapRatio * length.X ? 0f : delta.X, length.X > SnapRatio * length.Y ? 0f : delta.Y);
        if (camera.IsAlive())
        {
            HandleDragUseCamera(snapped);
        }
        else
        {
            HandleDrag(snapped);
        }

        RotateSynchronous?.Invoke(model.LocalAngles);
    }

    public void HandleDrag(Vector2 delta)
    {
        if (!model.IsAlive() || !modelCenter.IsAlive())
        {
            return;
        }

        model.Orbit(modelCenter.Position, model.Up, -delta.X * DegreesPerPixel);
        float range = rotateLimitUp + rotateLimitDown;
        float tilt = TiltWithinLimits(model.Up, Scalar.Clamp(-delta.Y * DegreesPerPixel, -range, range));
        model.Orbit(initialCenter, -Vector3.UnitX, tilt);

        scale = Scalar.Clamp((scale * angleToScaleRatio) - tilt, -rotateLimitUp, rotateLimitDown) / angleToScaleRatio;
        model.LocalScale = initialScale * (1f + (scale > 0f ? scale : scale / 2f));
        model.Position = initialCenter - (Vector3.Distance(model.Position, modelCenter.Position) * model.Up);
    }

    public void HandleDragUseCamera(Vector2 delta)
    {
        if (!camera.IsAlive() || !modelCenter.IsAlive())
        {
            return;
        }

        angleX += delta.X * DegreesPerPixel;
        angleY = Scalar.Clamp(angleY + (delta.Y * DegreesPerPixel), -rotateLimitUp, rotateLimitDown);

        float distance = (1f - (angleY / angleToScaleRatio)) * radius;
        float rise =
            rotateLimitUp == 0f ? 0f : radius / MathF.Tan(rotateLimitUp * Scalar.DegreesToRadians) * (angleY / rotateLimitUp);
        (float sin, float cos) = MathF.SinCos(angleX * Scalar.DegreesToRadians);
        camera.Transform.LocalPosition = new Vector3(distance * sin, modelCenter.LocalPosition.Y + rise, distance * cos);
        camera.Transform.LookAt(modelCenter.Position);
    }

    /// <summary>Shortens a step that would tilt the model's up vector beyond a limit.</summary>
    private float TiltWithinLimits(Vector3 up, float step)
    {
        float lean = Vectors.Angle(up with { X = 0f }, Vector3.UnitY);
        float current = up.Z > 0f ? -lean : lean;
        bool overshoots = step > 0f ? current + step > rotateLimitUp : step < 0f && current + step < -rotateLimitDown;
        if (!overshoots)
        {
            return step;
        }

        // A model that also leans sideways may be beyond the limit whatever its tilt: the root is then 0.
        float height = MathF.Cos((step > 0f ? rotateLimitUp : rotateLimitDown) * Scalar.DegreesToRadians);
        float reach = MathF.Sqrt(MathF.Max(0f, 1f - (up.X * up.X) - (height * height)));
        return (MathF.Sign(step) * Vectors.Angle(new Vector3(0f, height, reach), Vector3.UnitY)) - current;
    }

    private Camera AddCamera(Transform figure, Transform centre)
    {
        Camera added = new SceneObject("ModelCamera", figure).AddComponent<Camera>();
        added.Transform.LocalPosition = centre.LocalPosition with { Z = radius };
        added.Transform.LookAt(centre.Position);
        added.Clear = CameraClear.Nothing;
        added.LayerMask = 1 << layer;
        added.Depth = VXUI.GetTransCamera(figure).OrNull()?.Depth ?? 0f;
        VXUI.SetLayer(layer, figure);
        return added;
    }
}
