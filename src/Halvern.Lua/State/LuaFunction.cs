using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>
/// A Lua function held by the host. Every call is protected. Once the reference or its state is disposed, calling does nothing.
/// </summary>
public sealed partial class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    /// <summary>The delegates made of this function, one for each delegate type.</summary>
    internal List<Delegate>? Callbacks { get; set; }

    /// <summary>Calls with any number of arguments and returns every result; numbers come back as doubles.</summary>
    public object?[] CallForResults(params ReadOnlySpan<object?> arguments)
    {
        if (!TryBegin(out int frame))
        {
            return [];
        }

        State.Stack.Reserve(arguments.Length + LuaState.WorkingSlots);
        foreach (object? argument in arguments)
        {
            State.Stack.PushObject(argument);
        }

        return State.FinishAll(frame, arguments.Length);
    }

    /// <summary>As <see cref="CallForResults"/>, but a script error is logged and gives null.</summary>
    public object?[]? TryCall(params ReadOnlySpan<object?> arguments)
    {
        try
        {
            return CallForResults(arguments);
        }
        catch (LuaException error)
        {
            Log.Error(error.Message);
            return null;
        }
    }

    /// <summary>Starts the call of a callback. Unlike a plain reference, a callback that is gone reports it.</summary>
    internal int BeginCallback() => TryBegin(out int frame) ? frame : throw new LuaException("LuaFunction has been disposed");

    private bool TryBegin(out int frame)
    {
        if (!IsAlive)
        {
            frame = 0;
            return false;
        }

        frame = State.Begin();
        PushUnchecked();
        return true;
    }
}
