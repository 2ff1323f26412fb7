namespace Halvern.Services;

/// <summary>Hands addresses to the system's browser or mail program.</summary>
public interface IBrowser
{
    /// <summary>Opens an http, https or mailto address. Anything else is refused with a warning.</summary>
    void Open(string? address);
}
