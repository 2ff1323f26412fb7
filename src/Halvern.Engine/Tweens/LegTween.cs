using System.Numerics;

namespace Halvern.Engine.Tweens;

/// <summary>
/// Moves a transform's local position along one straight leg after another, at an even pace. One tween serves all the legs, so
/// that a crowd allocates nothing as it walks.
/// </summary>
public sealed class LegTween : ValueTween
{
    private readonly Transform _transform;
    private Vector3 _start;
    private Vector3 _end;

    /// <summary>It stands still until the first <see cref="MoveTo"/>.</summary>
    public LegTween(Transform transform)
        : base(0f)
    {
        _transform = transform;
        WithTarget(transform).WithEasing(Easing.Linear).Kill();
    }

    /// <summary>Starts a leg, in place of any that is under way.</summary>
    public void MoveTo(Vector3 localPosition, float seconds)
    {
        _end = localPosition;
        Replay(seconds);
    }

    private protected override void Begin() => _start = _transform.LocalPosition;

    private protected override void Write(float amount) => _transform.LocalPosition = Vector3.Lerp(_start, _end, amount);
}
