namespace Halvern.Services;

/// <summary>A call into an Android class failed, or the class or member does not exist.</summary>
public sealed class AndroidException(string message) : Exception(message);
