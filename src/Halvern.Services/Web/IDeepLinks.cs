namespace Halvern.Services;

/// <summary>Reports the links that open the application.</summary>
public interface IDeepLinks
{
    /// <summary>A link that arrives before anyone listens waits for the first listener.</summary>
    event Action<DeepLink> Opened;
}
