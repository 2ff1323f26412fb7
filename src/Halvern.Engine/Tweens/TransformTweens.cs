using System.Numerics;

namespace Halvern.Engine.Tweens;

/// <summary>Tweens of a transform. Each has the transform as its target and ends when that is destroyed.</summary>
[LuaExport]
public static class TransformTweens
{
    public static ValueTween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tweening.Vector(() => transform.Position, value => transform.Position = value, to, duration).WithTarget(transform);

    public static ValueTween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tweening.Vector(() => transform.LocalPosition, value => transform.LocalPosition = value, to, duration)
            .WithTarget(transform);

    public static ValueTween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tweening.Vector(() => transform.LocalScale, value => transform.LocalScale = value, to, duration).WithTarget(transform);

    /// <summary>Turns to a world rotation by the shortest way.</summary>
    public static ValueTween TweenRotation(this Transform transform, Vector3 eulerAngles, float duration) =>
        TurnTo(transform, Rotations.FromEuler(eulerAngles), duration);

    /// <summary>Turns to a local rotation by the shortest way.</summary>
    public static ValueTween TweenLocalRotation(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tweening.Start(
            () => transform.LocalRotation,
            value => transform.LocalRotation = value,
            Rotations.FromEuler(eulerAngles),
            duration,
            Quaternion.Slerp).WithTarget(transform);

    /// <summary>Runs the world Euler angles to the given ones as plain numbers, so that 360 is a whole turn.</summary>
    public static ValueTween TweenSpin(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tweening.Vector(() => transform.Angles, value => transform.Angles = value, eulerAngles, duration)
            .WithTarget(transform);

    /// <summary>Turns to face a world point, as seen from where the transform stands now.</summary>
    public static ValueTween TweenLookAt(this Transform transform, Vector3 point, float duration)
    {
        Vector3 direction = point - transform.Position;
        return TurnTo(transform, direction == Vector3.Zero ? transform.Rotation : Rotations.Look(direction), duration);
    }

    /// <summary>Shakes the local position and leaves it where it was.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="randomness">Degrees by which a swing may miss the exact opposite of the one before.</param>
    public static ValueTween TweenShake(
        this Transform transform, float duration, Vector3 strength, int vibrato, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath((int)(vibrato * duration), strength, randomness, fadeOut);
        return Tweening.Start(
            () => transform.LocalPosition,
            value => transform.LocalPosition = value,
            Vector3.Zero,
            duration,
            (rest, _, progress) => rest + path.OffsetAt(progress)).WithEasing(Easing.Linear).WithTarget(transform);
    }

    private static ValueTween TurnTo(Transform transform, Quaternion rotation, float duration) =>
        Tweening.Start(() => transform.Rotation, value => transform.Rotation = value, rotation, duration, Quaternion.Slerp)
            .WithTarget(transform);
}
