using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>Any class or structure without a form of its own crosses as a handle. A destroyed object arrives as nil.</summary>
internal class HandleConverter<T> : Converter<T>
{
    public override bool CrossesAsHandle => true;

    public override Fit Match(LuaStack stack, int index)
    {
        if (IsMissing(stack, index))
        {
            return typeof(T).IsValueType ? Fit.None : Fit.Good;
        }

        return stack.ObjectAt(index) switch
        {
            T value when value.GetType() == typeof(T) => Fit.Exact,
            T => typeof(T).BaseType == typeof(object) || typeof(T).IsInterface ? Fit.Good : Fit.Close,
            _ => Fit.None,
        };
    }

    public override T Read(LuaStack stack, int index)
    {
        if (stack.ObjectAt(index) is T value)
        {
            return value;
        }

        return !IsMissing(stack, index) || typeof(T).IsValueType ? throw Mismatch(stack, index) : default!;
    }

    public override void Push(LuaStack stack, T value) => PushHandle(stack, value!);

    // A boxed structure is copied: the script may change it in place.
    public override void PushBoxed(LuaStack stack, object value) => PushHandle(stack, typeof(T).IsValueType ? (T)value : value);

    private static bool IsMissing(LuaStack stack, int index) => !stack.Has(index) || stack.IsGone(index);

    private static void PushHandle(LuaStack stack, object value)
    {
        if (value.IsAlive())
        {
            stack.State.Objects.Push(stack, value);
        }
        else
        {
            stack.PushNil();
        }
    }
}
