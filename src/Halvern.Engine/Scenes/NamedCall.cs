using System.Reflection;

namespace Halvern.Engine;

/// <summary>
/// Calls a method found by name. The call goes through a delegate bound to the method, whatever its parameter and result, as
/// long as neither is passed by reference or lives only on the stack: the runtime's reflection would write and compile a stub
/// for it on its second call, which costs the frame of an animation event a few milliseconds. Those others are called through
/// reflection. Either way an exception thrown by the method reaches the caller as it was thrown, a missing argument for a
/// value parameter is its default value, and a value result comes back boxed.
/// </summary>
internal static class NamedCall
{
    public static Func<Component, object?, object?> For(MethodInfo method)
    {
        var parameters = method.GetParameters();
        Type? parameter = parameters.Length == 0 ? null : parameters[0].ParameterType;
        Type result = method.ReturnType;
        bool bindable = method.DeclaringType is { IsValueType: false, ContainsGenericParameters: false }
            && (parameter is null || IsPlain(parameter))
            && (result == typeof(void) || IsPlain(result));
        if (!bindable)
        {
            var invoker = MethodInvoker.Create(method);
            return parameter is null ? (target, _) => invoker.Invoke(target) : (target, argument) => invoker.Invoke(target, argument);
        }

        Type owner = method.DeclaringType!;
        Type shape = (parameter, result == typeof(void)) switch
        {
            (null, true) => typeof(Procedure<>).MakeGenericType(owner),
            (null, false) => typeof(Function<,>).MakeGenericType(owner, result),
            (_, true) => typeof(Procedure<,>).MakeGenericType(owner, parameter),
            (_, false) => typeof(Function<,,>).MakeGenericType(owner, parameter, result),
        };

        // Made through its parameterless constructor: a constructor called with arguments goes through reflection's stubs too.
        var call = (Call)Activator.CreateInstance(shape)!;
        call.Bind(method);
        return call.Invoke;
    }

    /// <summary>Whether a value of the type can be a type argument of the delegates.</summary>
    private static bool IsPlain(Type type) => type is { IsByRef: false, IsPointer: false, IsByRefLike: false }
        && !type.ContainsGenericParameters && !type.IsFunctionPointer;

    private abstract class Call
    {
        public abstract void Bind(MethodInfo method);

        public abstract object? Invoke(Component target, object? argument);

        // As reflection does: nil stands for a value parameter's default value.
        protected static T Argument<T>(object? argument) => argument is null ? default! : (T)argument;
    }

    private sealed class Procedure<TOwner> : Call
        where TOwner : class
    {
        private Action<TOwner> _method = null!;

        public override void Bind(MethodInfo method) => _method = method.CreateDelegate<Action<TOwner>>();

        public override object? Invoke(Component target, object? argument)
        {
            _method((TOwner)(object)target);
            return null;
        }
    }

    private sealed class Procedure<TOwner, TArgument> : Call
        where TOwner : class
    {
        private Action<TOwner, TArgument> _method = null!;

        public override void Bind(MethodInfo method) => _method = method.CreateDelegate<Action<TOwner, TArgument>>();

        public override object? Invoke(Component target, object? argument)
        {
            _method((TOwner)(object)target, Argument<TArgument>(argument));
            return null;
        }
    }

    private sealed class Function<TOwner, TResult> : Call
        where TOwner : class
    {
        private Func<TOwner, TResult> _method = null!;

        public override void Bind(MethodInfo method) => _method = method.CreateDelegate<Func<TOwner, TResult>>();

        public override object? Invoke(Component target, object? argument) => _method((TOwner)(object)target);
    }

    private sealed class Function<TOwner, TArgument, TResult> : Call
        where TOwner : class
    {
        private Func<TOwner, TArgument, TResult> _method = null!;

        public override void Bind(MethodInfo method) => _method = method.CreateDelegate<Func<TOwner, TArgument, TResult>>();

        public override object? Invoke(Component target, object? argument) =>
            _method((TOwner)(object)target, Argument<TArgument>(argument));
    }
}
