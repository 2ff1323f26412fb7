using System.Collections;
using Halvern.Engine;

namespace Halvern.Lua;

// The host routines that the scripts' coroutines wait for.
public sealed partial class LuaState
{
    /// <summary>The component that runs those routines, so that they end with it.</summary>
    [LuaHidden]
    public Component? RoutineOwner { get; set; }

    private static IEnumerator Yield(object? work)
    {
        yield return work;
    }

    private Routine StartRoutine(object? work) => RoutineOwner.IsAlive()
        ? RoutineOwner.StartRoutine(Yield(work))
        : throw new InvalidOperationException("This state has no looper to run the routine.");
}
