namespace Halvern.Services;

/// <summary>A handle of an Android class or object. Every member may raise an <see cref="AndroidException"/>.</summary>
public interface IAndroidObject
{
    /// <summary>Calls a method; on a class handle, a static one.</summary>
    object? Invoke(string method, params object?[] arguments);

    object? Read(string field);

    T? Invoke<T>(string method, params object?[] arguments) => (T?)Invoke(method, arguments);

    T? Read<T>(string field) => (T?)Read(field);

    /// <summary>Calls a method that must answer with another object.</summary>
    IAndroidObject Follow(string method, params object?[] arguments) =>
        Invoke<IAndroidObject>(method, arguments) ?? throw new AndroidException($"{method} answered null.");
}
