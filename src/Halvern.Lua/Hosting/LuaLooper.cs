using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>
/// Fires a state's "UpdateBeat", "LateUpdateBeat" and "FixedUpdateBeat" events and resumes its waiting coroutines.
/// </summary>
public sealed class LuaLooper : Component
{
    private LuaState? _state;
    private LuaFunction? _update;
    private LuaFunction? _lateUpdate;
    private LuaFunction? _fixedUpdate;
    private bool _preparing;

    /// <summary>What a frame may spend on the metatables that <see cref="PrepareMetatables"/> asks for.</summary>
    private static readonly TimeSpan PreparingBudget = TimeSpan.FromMilliseconds(1.5);

    public void Attach(LuaState state)
    {
        using var beats = (LuaTable)state.Require("halvern.looper")!;
        _state = state;
        state.RoutineOwner = this;
        _update = beats.GetFunction("update");
        _lateUpdate = beats.GetFunction("late_update");
        _fixedUpdate = beats.GetFunction("fixed_update");
    }

    /// <summary>
    /// Has the attached state build its metatables a little each frame, after the scripts' beat, so that a long run holds them
    /// all and the start does not wait for them.
    /// </summary>
    public void PrepareMetatables() => _preparing = true;

    protected override void OnUpdate()
    {
        _state?.ReleaseForgotten();
        _state?.Objects.LoosenDestroyed();
        _update?.Call(Clock.DeltaTime);
        if (_preparing && _state is { } state)
        {
            _preparing = !state.PrepareMetatables(PreparingBudget);
        }
    }

    protected override void OnLateUpdate() => _lateUpdate?.Call(Clock.DeltaTime);

    protected override void OnFixedUpdate() => _fixedUpdate?.Call(Clock.FixedStep);

    protected override void OnDestroy()
    {
        _update?.Dispose();
        _lateUpdate?.Dispose();
        _fixedUpdate?.Dispose();
    }
}
