namespace Halvern.Res;

/// <summary>
/// The engine failed on a bundle's content. Callers' callbacks run inside a synchronous load, and this tells a bad file from a
/// failure of theirs.
/// </summary>
internal sealed class BundleLoadException(string message) : Exception(message);
