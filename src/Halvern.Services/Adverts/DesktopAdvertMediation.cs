/*
 * Plays an advert mediation service, recording calls and answering through events. Start settles
 * Region, which also marks the service as started. LoadInterstitial adds a unit to _loadedUnits
 * and PresentInterstitial takes it out, so a unit must be loaded again before each showing.
 */
namespace Halvern.Services;

/// <summary>Places the player by the device's country. When told to fail it cannot tell the region and loads no advert.</summary>
public sealed class DesktopAdvertMediation() : DesktopService("mediation"), IAdvertMediation
{
    private const int NoAdvert = -1;

    private readonly HashSet<string> _loadedUnits = [];
    /// <summary>
    /// Set by the first Start that is not silent and never cleared, so later calls only get
    /// recorded. A silent Start leaves it unset, and a call in another mode can still succeed.
    /// </summary>
    private bool _isStarting;

    public event Action? Started;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialShowFailed;

    public event Action<string>? InterstitialDismissed;

    public bool IsStarted => Region is not null;

    public ConsentRegion? Region { get; private set; }

    public void SetKey(string key) => Record("key");

    public void SetAdvertInspector(bool enabled) => Record("inspector " + enabled);

    public void SetVerbose(bool enabled) => Record("verbose " + enabled);

    // Some options are keys, so no value is recorded.
    public void SetOption(string name, string value) => Record("option " + name);

    public void SetUserId(string userId) => Record("user " + userId);

    public void Start()
    {
        Record("start");
        if (_isStarting || Mode == ServiceMode.Silent)
        {
            return;
        }

        _isStarting = true;
        // The region is fixed now, so a later change of mode does not alter the answer.
        // Undetermined is not null: a failed start still counts as started.
        var region = Fails
            ? ConsentRegion.Undetermined
            : DesktopConsent.IsRequiredHere ? ConsentRegion.Gdpr : ConsentRegion.Elsewhere;
        Answer(() =>
        {
            // Set before the event, so that its handlers can read the region.
            Region = region;
            Started?.Invoke();
        });
    }

    public void ShowDebugger()
    {
        Record("debugger");
        var state = IsStarted ? $"Started. Region: {Region}." : "Not started.";
        ServiceDialogs.Show(
            new ServiceDialog(Name, "Advert mediation", state, Button("close", "Close", () => Record("debugger closed"))));
    }

    public void LoadInterstitial(string unit)
    {
        Record("load " + unit);
        if (Fails)
        {
            Answer(() => InterstitialLoadFailed?.Invoke(unit, NoAdvert));
        }
        else if (Mode != ServiceMode.Silent)
        {
            // The unit counts as loaded at once, before InterstitialLoaded is raised. Loading it
            // twice still allows one showing.
            _loadedUnits.Add(unit);
            Answer(() => InterstitialLoaded?.Invoke(unit));
        }
    }

    public bool HasInterstitial(string unit) => _loadedUnits.Contains(unit);

    public void PresentInterstitial(string unit)
    {
        void Dismiss() => InterstitialDismissed?.Invoke(unit);
        void Fail() => InterstitialShowFailed?.Invoke(unit, NoAdvert);

        Record("show " + unit);
        // Remove both tests and uses up the load, so a second call without a new load ends in
        // Fail.
        if (_loadedUnits.Remove(unit))
        {
            var dialog = new ServiceDialog(Name, "Advert", "An advert would play here.", Button("close", "Close", Dismiss));
            Ask(dialog, Dismiss, Dismiss, Fail);
        }
        else
        {
            Answer(Fail);
        }
    }
}
