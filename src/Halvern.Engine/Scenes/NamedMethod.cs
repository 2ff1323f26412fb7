using System.Reflection;

namespace Halvern.Engine;

/// <summary>A component's method of at most one parameter, ready to be called by name.</summary>
internal sealed class NamedMethod(MethodInfo method)
{
    private readonly MethodInvoker _invoker = MethodInvoker.Create(method);

    public Type? Parameter { get; } = method.GetParameters().FirstOrDefault()?.ParameterType;

    public bool Accepts(object? argument) => argument is null ? !Parameter!.IsValueType : Parameter!.IsInstanceOfType(argument);

    public object? Invoke(Component target, object? argument) =>
        Parameter is null ? _invoker.Invoke(target) : _invoker.Invoke(target, argument);
}
