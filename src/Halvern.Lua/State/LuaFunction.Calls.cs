namespace Halvern.Lua;

// The typed calls: nothing is boxed, and a quiet call allocates nothing.
public sealed partial class LuaFunction
{
    /// <summary>Calls the function and drops its results. A script error becomes a <see cref="LuaException"/>.</summary>
    public void Call()
    {
        if (TryBegin(out int frame))
        {
            State.Finish(frame, 0);
        }
    }

    public void Call<T1>(T1 first)
    {
        if (TryBegin(out int frame))
        {
            State.Stack.Push(first);
            State.Finish(frame, 1);
        }
    }

    public void Call<T1, T2>(T1 first, T2 second)
    {
        if (TryBegin(out int frame))
        {
            State.Stack.Push(first);
            State.Stack.Push(second);
            State.Finish(frame, 2);
        }
    }

    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        if (TryBegin(out int frame))
        {
            State.Stack.Push(first);
            State.Stack.Push(second);
            State.Stack.Push(third);
            State.Finish(frame, 3);
        }
    }

    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (TryBegin(out int frame))
        {
            State.Stack.Push(first);
            State.Stack.Push(second);
            State.Stack.Push(third);
            State.Stack.Push(fourth);
            State.Finish(frame, 4);
        }
    }

    /// <summary>Calls the function and converts its first result; the default value when the function is gone.</summary>
    public TResult? Invoke<TResult>()
    {
        if (!TryBegin(out int frame))
        {
            return default;
        }

        return State.Finish<TResult>(frame, 0);
    }

    public TResult? Invoke<T1, TResult>(T1 first)
    {
        if (!TryBegin(out int frame))
        {
            return default;
        }

        State.Stack.Push(first);
        return State.Finish<TResult>(frame, 1);
    }

    public TResult? Invoke<T1, T2, TResult>(T1 first, T2 second)
    {
        if (!TryBegin(out int frame))
        {
            return default;
        }

        State.Stack.Push(first);
        State.Stack.Push(second);
        return State.Finish<TResult>(frame, 2);
    }

    public TResult? Invoke<T1, T2, T3, TResult>(T1 first, T2 second, T3 third)
    {
        if (!TryBegin(out int frame))
        {
            return default;
        }

        State.Stack.Push(first);
        State.Stack.Push(second);
        State.Stack.Push(third);
        return State.Finish<TResult>(frame, 3);
    }

    public TResult? Invoke<T1, T2, T3, T4, TResult>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (!TryBegin(out int frame))
        {
            return default;
        }

        State.Stack.Push(first);
        State.Stack.Push(second);
        State.Stack.Push(third);
        State.Stack.Push(fourth);
        return State.Finish<TResult>(frame, 4);
    }
}
