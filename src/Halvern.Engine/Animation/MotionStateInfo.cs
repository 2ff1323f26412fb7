namespace Halvern.Engine.Animation;

/// <summary>A snapshot of the state that a layer is in. The default value stands for no state.</summary>
[LuaExport]
public readonly struct MotionStateInfo
{
    private readonly StatePlan? _state;

    internal MotionStateInfo(StatePlan state, float normalizedTime, float length)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public string Name => _state?.Source.Name ?? "";

    /// <summary>The layer's name, a dot and the state's name.</summary>
    public string FullName => _state?.FullName ?? "";

    /// <summary><see cref="Animator.Hash"/> of <see cref="Name"/>.</summary>
    public int NameHash => _state?.NameHash ?? 0;

    /// <summary><see cref="Animator.Hash"/> of <see cref="FullName"/>.</summary>
    public int FullNameHash => _state?.FullNameHash ?? 0;

    /// <summary>How many times over the state has played. It goes on past 1, whether the state loops or not.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds that the state takes at its own speed.</summary>
    public float Length { get; }

    /// <summary>Whether that is the state's name or its full name.</summary>
    public bool Is(string name) => _state is not null && (Name == name || FullName == name);
}
