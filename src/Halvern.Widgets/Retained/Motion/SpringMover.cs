using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Draws its object towards a target, ever more slowly, and disables itself on arrival.</summary>
[LuaExport]
public abstract class SpringMover : Component
{
    /// <summary>The share of the whole way that is left when the mover jumps to the target.</summary>
    private const float ArrivalShare = 0.002f;

    private float _arrivalDistance = -1f;

    [Saved]
    public Vector3 Target
    {
        get;
        set
        {
            field = value;
            _arrivalDistance = -1f;
        }
    }

    /// <summary>The remaining distance shrinks by the factor e this many times a second.</summary>
    [Saved]
    public float Strength { get; set; } = 10f;

    [Saved]
    public bool UsesUnscaledTime { get; set; } = true;

    /// <summary>Run on arrival, and not when the mover is stopped.</summary>
    public Action? Finished { get; set; }

    private protected abstract Vector3 Position { get; set; }

    protected override void OnEnable() => _arrivalDistance = -1f;

    protected override void OnUpdate()
    {
        if (_arrivalDistance < 0f)
        {
            // Far from the origin a float runs out of steps before the share is reached.
            _arrivalDistance = Math.Max(Vector3.Distance(Position, Target) * ArrivalShare, Target.Length() * 2e-6f);
        }

        float seconds = UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Vector3 next = Vector3.Lerp(Target, Position, MathF.Exp(-Strength * seconds));
        bool arrives = Vector3.Distance(next, Target) <= _arrivalDistance;
        Position = arrives ? Target : next;
        if (arrives)
        {
            Enabled = false;
            Finished?.Invoke();
        }
    }

    private protected static T Start<T>(SceneObject target, Vector3 position, float strength)
        where T : SpringMover
    {
        T mover = target.GetOrAddComponent<T>();
        (mover.Target, mover.Strength, mover.Finished, mover.Enabled) = (position, strength, null, true);
        return mover;
    }
}
