using System.Reflection.Emit;

namespace Halvern.Lua;

/// <summary>
/// A Lua function becomes a delegate of any type, the same function always the same delegate, and goes back as that function.
/// A host delegate is a handle that can be called.
/// </summary>
internal sealed class DelegateConverter<T> : HandleConverter<T>
    where T : Delegate
{
    private DynamicMethod? _thunk;

    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function ? Fit.Exact : base.Match(stack, index);

    public override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Function)
        {
            return base.Read(stack, index);
        }

        var function = stack.State.CallbackTarget(stack, index);
        foreach (var known in function.Callbacks ??= [])
        {
            if (known.GetType() == typeof(T))
            {
                return (T)known;
            }
        }

        _thunk ??= CallbackThunk.Build(typeof(T));
        var callback = (T)_thunk.CreateDelegate(typeof(T), function);
        function.Callbacks.Add(callback);
        return callback;
    }

    public override void PushBoxed(LuaStack stack, object value)
    {
        if (value is Delegate { HasSingleTarget: true, Target: LuaFunction function } && function.State == stack.State)
        {
            function.Push(stack);
        }
        else
        {
            base.PushBoxed(stack, value);
        }
    }
}
