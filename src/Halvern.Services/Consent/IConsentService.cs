namespace Halvern.Services;

/// <summary>Asks for, and remembers, the person's consent to data processing.</summary>
public interface IConsentService
{
    bool IsStarted { get; }

    IReadOnlyList<ServiceConsent> Consents { get; }

    /// <param name="setup">The configuration, as its component holds it.</param>
    /// <param name="ready">Receives whether consent should be collected, and the country that the person is in.</param>
    /// <param name="failed">Receives the reason.</param>
    void Start(ConsentSetup setup, Action<bool, string> ready, Action<string> failed);

    void ShowDialog(Action<ConsentChoice, IReadOnlyList<ServiceConsent>> dismissed);
}
