using System.Numerics;

namespace Halvern.Engine.Animation;

/// <summary>A <see cref="MotionState"/> with its names resolved. A single clip is a blend of one.</summary>
internal sealed class StatePlan
{
    private readonly Vector2[] _points;
    private readonly int _blendX;
    private readonly int _blendY;
    private readonly int _speed;
    private readonly int _offset;

    public StatePlan(MotionState state, MotionLayer layer, ControllerPlan controller)
    {
        Source = state;
        FullName = $"{layer.Name}.{state.Name}";
        NameHash = Animator.Hash(state.Name);
        FullNameHash = Animator.Hash(FullName);
        BlendPoint[] blend = [.. state.Blend.Prepend(new BlendPoint { Clip = state.Clip }).Where(point => point.Clip.IsAlive())];
        Clips = Array.ConvertAll(blend, point => point.Clip!);
        Loops = Clips.Any(clip => clip.Loop);
        _points = Array.ConvertAll(blend, point => new Vector2(point.X, point.Y));
        _blendX = controller.Require(state.BlendX);
        _blendY = controller.Require(state.BlendY);
        _speed = controller.Require(state.SpeedParameter);
        _offset = controller.Require(state.OffsetParameter);
    }

    public MotionState Source { get; }

    public string FullName { get; }

    public int NameHash { get; }

    public int FullNameHash { get; }

    public MotionClip[] Clips { get; }

    public bool Loops { get; }

    public TransitionPlan[] Exits { get; set; } = [];

    public float Speed(double[] values) => Source.Speed * Read(values, _speed, 1f);

    public float Offset(double[] values) => Read(values, _offset, 0f);

    /// <summary>
    /// Fills in the weights of the clips, which add up to 1, and returns their weighted length. A clip's weight falls from
    /// 1 at its own point to 0 at each of the others, which along one axis is a plain blend of the two neighbours.
    /// </summary>
    public float Weigh(double[] values, Span<float> weights)
    {
        var at = new Vector2(Read(values, _blendX, 0f), Read(values, _blendY, 0f));
        float total = 0f;
        for (int i = 0; i < _points.Length; i++)
        {
            float weight = 1f;
            foreach (Vector2 other in _points)
            {
                Vector2 toOther = other - _points[i];
                if (toOther != Vector2.Zero)
                {
                    weight = MathF.Min(weight, 1f - (Vector2.Dot(at - _points[i], toOther) / toOther.LengthSquared()));
                }
            }

            total += weights[i] = MathF.Max(weight, 0f);
        }

        float length = 0f;
        for (int i = 0; i < _points.Length; i++)
        {
            weights[i] /= total;
            length += weights[i] * Clips[i].Length;
        }

        // A state without keys still needs a clock for its exit times.
        return length > 0f ? length : 1f;
    }

    private static float Read(double[] values, int parameter, float missing) => parameter < 0 ? missing : (float)values[parameter];
}
