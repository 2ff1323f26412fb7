using System.Reflection;

namespace Halvern.Engine;

/// <summary>A component's method of at most one parameter, ready to be called by name.</summary>
internal sealed class NamedMethod(MethodInfo method)
{
    private readonly Func<Component, object?, object?> _call = NamedCall.For(method);

    public Type? Parameter { get; } = method.GetParameters().FirstOrDefault()?.ParameterType;

    public bool Accepts(object? argument) => argument is null ? !Parameter!.IsValueType : Parameter!.IsInstanceOfType(argument);

    public object? Invoke(Component target, object? argument) => _call(target, argument);
}
