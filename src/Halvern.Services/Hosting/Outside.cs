using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// The outside services that the client calls. Each is its desktop form until a host or a test puts another in its place.
/// Scripts see only the operations that steer and inspect the desktop forms.
/// </summary>
[LuaExport]
public static class Outside
{
    private static readonly Dictionary<string, DesktopService> DesktopForms = [];

    static Outside()
    {
        Reset();
        FrameLoop.Resetting += Reset;
    }

    [LuaHidden]
    public static IAndroidSystem Android { get; set; } = null!;

    [LuaHidden]
    public static IBrowser Browser { get; set; } = null!;

    [LuaHidden]
    public static IDeepLinks DeepLinks { get; set; } = null!;

    [LuaHidden]
    public static ICrashReporter CrashReporter { get; set; } = null!;

    [LuaHidden]
    public static IStore Store { get; set; } = null!;

    [LuaHidden]
    public static IAdvertMediation Mediation { get; set; } = null!;

    [LuaHidden]
    public static IAttribution Attribution { get; set; } = null!;

    [LuaHidden]
    public static IAnalytics Analytics { get; set; } = null!;

    [LuaHidden]
    public static ISocialNetwork Social { get; set; } = null!;

    [LuaHidden]
    public static ICustomerSupport Support { get; set; } = null!;

    [LuaHidden]
    public static IConsentService Consent { get; set; } = null!;

    [LuaHidden]
    public static ISystemAlert Alert { get; set; } = null!;

    [LuaHidden]
    public static ITrackingPrompt Tracking { get; set; } = null!;

    [LuaHidden]
    public static IGoogleAccounts Google { get; set; } = null!;

    [LuaHidden]
    public static IAppleAccounts Apple { get; set; } = null!;

    [LuaHidden]
    public static IPlayerService Players { get; set; } = null!;

    /// <summary>Tells a service how to answer from now on; see <see cref="DesktopService.Instruct"/>.</summary>
    public static void Instruct(string service, string mode) => Find(service).Instruct(mode);

    /// <summary>The latest calls that a service received, oldest first, one per line.</summary>
    public static string Calls(string service) => string.Join('\n', Find(service).Calls);

    /// <summary>Acts as if the application had been opened through a link.</summary>
    public static void OpenLink(string link) => Desktop<DesktopDeepLinks>().Open(link);

    /// <summary>The desktop form of the given type, for the controls that its interface lacks.</summary>
    /// <exception cref="InvalidOperationException">There is no such form, or more than one.</exception>
    [LuaHidden]
    public static T Desktop<T>()
        where T : DesktopService
    {
        // A plain walk: the profiler asks for the device's form several times in each report, which must not allocate.
        T? found = null;
        foreach (var form in DesktopForms.Values)
        {
            if (form is T match)
            {
                found = found is null ? match : throw new InvalidOperationException($"There is more than one {typeof(T).Name}.");
            }
        }

        return found ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");
    }

    /// <summary>Starts every service afresh, as a new process would. What they keep on disk stays.</summary>
    [LuaHidden]
    public static void Reset()
    {
        ServiceDialogs.CloseAll();
        DesktopForms.Values.OfType<IDisposable>().ToList().ForEach(form => form.Dispose());
        DesktopForms.Clear();
        Android = Register(new DesktopAndroid());
        Browser = Register(new DesktopBrowser());
        DeepLinks = Register(new DesktopDeepLinks());
        CrashReporter = Register(new DesktopCrashReporter());
        Store = Register(new DesktopStore());
        Mediation = Register(new DesktopAdvertMediation());
        Attribution = Register(new DesktopAttribution());
        Analytics = Register(new DesktopAnalytics());
        Social = Register(new DesktopSocialNetwork());
        Support = Register(new DesktopCustomerSupport());
        Consent = Register(new DesktopConsent());
        Alert = Register(new DesktopSystemAlert());
        Tracking = Register(new DesktopTrackingPrompt());
        Google = Register(new DesktopGoogleAccounts());
        Apple = Register(new DesktopAppleAccounts());
        Players = Register(new DesktopPlayerService());
        Register(new DesktopWebPages());
        Register(new DesktopPrivacyNotice());
    }

    private static T Register<T>(T form)
        where T : DesktopService
    {
        DesktopForms.Add(form.Name, form);
        return form;
    }

    private static DesktopService Find(string service) => DesktopForms.GetValueOrDefault(service)
        ?? throw new ArgumentException($"No service '{service}'; there are {string.Join(", ", DesktopForms.Keys.Order())}.");
}
