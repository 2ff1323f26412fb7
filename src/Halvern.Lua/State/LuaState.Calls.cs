using System.Runtime.CompilerServices;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

// A call from the host is Begin, the function and its arguments pushed, then one of the Finish forms. It runs on the main
// thread even when a coroutine called the host, so a script cannot yield across a managed frame.
public sealed partial class LuaState
{
    /// <summary>Stack slots that a call may use without asking: its arguments and the converters' temporaries.</summary>
    internal const int WorkingSlots = 32;

    /// <summary>
    /// The handler of the outermost frame stays on the stack, with its working slots, for the life of the state.
    /// </summary>
    private const int OutermostFrame = 1;

    private const int DepthWorthChecking = 8;
    private const int FirstCallbackSweep = 256;

    private readonly Dictionary<nint, WeakReference<LuaFunction>> _callbacks = [];
    private int _nextCallbackSweep = FirstCallbackSweep;
    private int _depth;

    /// <summary>Opens a frame with the error handler at its bottom and returns the handler's position.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int Begin()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        int frame = _depth == 0 ? OutermostFrame : OpenInnerFrame();
        _depth++;
        return frame;
    }

    internal int Begin(Anchor function)
    {
        int frame = Begin();
        Stack.PushAnchor(function);
        return frame;
    }

    /// <summary>Makes the call and leaves its results in the frame. After an error the frame is already closed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Run(int frame, int arguments, int results)
    {
        if (lua_pcallk(Stack.Handle, arguments, results, frame, 0, 0) != 0)
        {
            Fail(frame);
        }
    }

    /// <summary>Converts a result, counted from 1; nil gives the default value. After an error the frame is closed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? Result<T>(int frame, int number) =>
        Stack.TryGetNumber(frame + number, out T value) ? value : ConvertResult<T>(frame, number);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void End(int frame)
    {
        Stack.SetTop(--_depth == 0 ? OutermostFrame : frame - 1);
        if (_depth == 0 && IsDisposed)
        {
            Close();
        }
    }

    internal void Finish(int frame, int arguments)
    {
        Run(frame, arguments, 0);
        End(frame);
    }

    /// <param name="expected">When given, a result of another kind counts as nil.</param>
    internal T? Finish<T>(int frame, int arguments, LuaType expected = LuaType.None)
    {
        Run(frame, arguments, 1);
        var result = expected == LuaType.None || Stack.TypeAt(-1) == expected ? Result<T>(frame, 1) : default;
        End(frame);
        return result;
    }

    internal object?[] FinishAll(int frame, int arguments)
    {
        Run(frame, arguments, AllResults);
        object?[] results = new object?[Stack.Count - frame];
        lua_checkstack(Stack.Handle, WorkingSlots);
        for (int i = 0; i < results.Length; i++)
        {
            results[i] = Result<object>(frame, i + 1);
        }

        End(frame);
        return results;
    }

    /// <summary>The one reference that all delegates of a function share, which is what makes them equal.</summary>
    internal LuaFunction CallbackTarget(LuaStack stack, int index)
    {
        nint identity = lua_topointer(stack.Handle, index);
        if (_callbacks.TryGetValue(identity, out var known) && known.TryGetTarget(out var function))
        {
            return function;
        }

        if (_callbacks.Count >= _nextCallbackSweep)
        {
            SweepCallbacks();
        }

        function = new LuaFunction(stack, index);
        _callbacks[identity] = new WeakReference<LuaFunction>(function);
        return function;
    }

    private int OpenInnerFrame() => _depth <= DepthWorthChecking || RuntimeHelpers.TryEnsureSufficientExecutionStack()
        ? PushHandler()
        : throw new LuaException("stack overflow");

    private int PushHandler()
    {
        Stack.Reserve(WorkingSlots);
        Stack.PushAnchor(Anchor.Traceback);
        return Stack.Count;
    }

    private void SweepCallbacks()
    {
        foreach (var (identity, reference) in _callbacks)
        {
            if (!reference.TryGetTarget(out _))
            {
                _callbacks.Remove(identity);
            }
        }

        _nextCallbackSweep = Math.Max(FirstCallbackSweep, _callbacks.Count * 2);
    }

    private T? ConvertResult<T>(int frame, int number)
    {
        try
        {
            return Stack.Has(frame + number) ? Stack.Get<T>(frame + number) : default;
        }
        catch (Exception error)
        {
            End(frame);
            throw new LuaException($"bad result #{number} from a script function ({error.Message})");
        }
    }

    private void Fail(int frame)
    {
        string message = Stack.TypeAt(-1) == LuaType.String ? Stack.Text(-1)! : "error in error handling";
        End(frame);
        throw new LuaException(message);
    }
}
