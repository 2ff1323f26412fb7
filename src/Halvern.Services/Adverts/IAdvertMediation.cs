namespace Halvern.Services;

/// <summary>The service that chooses among advert networks. Its events may come on any thread.</summary>
public interface IAdvertMediation
{
    event Action? Started;

    /// <summary>The unit that is ready to be shown.</summary>
    event Action<string>? InterstitialLoaded;

    /// <summary>The unit and an error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    /// <summary>The unit and an error code.</summary>
    event Action<string, int>? InterstitialShowFailed;

    event Action<string>? InterstitialDismissed;

    bool IsStarted { get; }

    /// <summary>Null until the service has started.</summary>
    ConsentRegion? Region { get; }

    void SetKey(string key);

    void SetAdvertInspector(bool enabled);

    void SetVerbose(bool enabled);

    void SetOption(string name, string value);

    void SetUserId(string userId);

    /// <summary>Starts the service; it does so once however often it is asked.</summary>
    void Start();

    void ShowDebugger();

    void LoadInterstitial(string unit);

    bool HasInterstitial(string unit);

    void PresentInterstitial(string unit);
}
