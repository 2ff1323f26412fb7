/*
 * Plays the Android classes through tables that map member names to functions. The constructor
 * builds the activity and an index of classes by name; FindClass returns entries of that index,
 * and DesktopAndroidObject runs their members or raises. The functions read properties such as
 * ApiLevel and HasPlayServices when called, so a change shows in later calls without rebuilding
 * the tables.
 */
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>The Android classes that the game uses, with fixed answers. When told to fail, every call raises.</summary>
public sealed class DesktopAndroid : DesktopService, IAndroidSystem
{
    /// <summary>
    /// Must differ from 0, which getIdentifier returns for a resource that it does not know.
    /// </summary>
    private const int AppIdResource = 1;

    private readonly Dictionary<string, DesktopAndroidObject> _classes;

    public DesktopAndroid()
        : base("android")
    {
        Activity = MakeActivity();
        // ToDictionary throws on a repeated key, so a class name may occur only once across both
        // lists.
        _classes = SystemClasses().Concat(PlugInClasses()).ToDictionary(type => type.Name);
    }

    public IAndroidObject? Activity { get; set; }

    public int ApiLevel { get; set; } = Deployment.Int("Device:ApiLevel");

    public HashSet<string> SystemFeatures { get; } = [];

    /// <summary>The display's cut-out in pixels from the top left, or null for a plain screen.</summary>
    public Rect? Cutout { get; set; }

    public bool HasPlayServices { get; set; } = true;

    public string? AdvertisingId
    {
        // Until a value is set, or after null is set, the identifier is derived from the device's
        // fingerprint, so reading it does not give null. The Guid constructor needs exactly 16
        // bytes.
        get => field ?? new Guid(Device.Fingerprint("advertising")).ToString();
        set;
    }

    private static DesktopPrivacyNotice Notice => Outside.Desktop<DesktopPrivacyNotice>();

    public IAndroidObject FindClass(string className) =>
        _classes.GetValueOrDefault(className) ?? throw new AndroidException($"There is no class {className}.");

    /// <summary>
    /// Makes no new object: the caller gets the shared entry for the class, so static and instance
    /// members live in one table.
    /// </summary>
    public IAndroidObject Create(string className) => FindClass(className);

    /// <summary>
    /// The window and what lies below it are built anew on each getWindow call. The resource lookup
    /// matches exactly three arguments, the last of them ignored, and getString takes only the
    /// number that this lookup returns.
    /// </summary>
    private DesktopAndroidObject MakeActivity() => new(this, "Activity")
    {
        ["getPackageName"] = _ => Device.PackageId,
        ["getPackageManager"] = _ => new DesktopAndroidObject(this, "PackageManager")
        {
            ["hasSystemFeature"] = arguments => SystemFeatures.Contains((string)arguments[0]!),
        },
        ["getResources"] = _ => new DesktopAndroidObject(this, "Resources")
        {
            ["getIdentifier"] = arguments => arguments is ["google_app_id", "string", _] ? AppIdResource : 0,
            ["getString"] = arguments => arguments is [AppIdResource]
                ? Deployment.Text("Analytics:AppId")
                : throw new AndroidException("There is no such resource."),
        },
        ["getWindow"] = _ => Step("Window", "getDecorView", Step("View", "getRootWindowInsets", MakeInsets())),
    };

    /// <summary>
    /// Cutout is read when getWindow is called, so a window fetched earlier keeps the old one. On a
    /// plain screen getDisplayCutout still exists and returns null instead of raising.
    /// </summary>
    private DesktopAndroidObject MakeInsets() => Step(
        "Insets",
        "getDisplayCutout",
        Cutout is { } area ? Step("Cutout", "getBoundingRects", Step("List", "get", MakeRectangle(area))) : null);

    /// <summary>
    /// Turns position and size into edges, summing before the fraction is cut off: X 10.5 and width
    /// 10.5 give left 10 and right 21, not 20.
    /// </summary>
    private DesktopAndroidObject MakeRectangle(Rect area) => new(this, "Rect")
    {
        ["left"] = _ => (int)area.X,
        ["top"] = _ => (int)area.Y,
        ["right"] = _ => (int)(area.X + area.Width),
        ["bottom"] = _ => (int)(area.Y + area.Height),
    };

    /// <summary>An object whose only method leads to the next one.</summary>
    private DesktopAndroidObject Step(string name, string method, DesktopAndroidObject? next) =>
        new(this, name) { [method] = _ => next };

    /// <summary>
    /// The entries are made once, but their functions run on each call, so SDK_INT follows the
    /// current ApiLevel.
    /// </summary>
    private DesktopAndroidObject[] SystemClasses() =>
    [
        new(this, "android.os.Build$VERSION") { ["SDK_INT"] = _ => ApiLevel },
        new(this, "android.preference.PreferenceManager")
        {
            ["getDefaultSharedPreferences"] = _ => new DesktopAndroidObject(this, "Preferences")
            {
                ["getString"] = arguments => Preferences.GetString((string)arguments[0]!, (string)arguments[1]!),
            },
        },
    ];

    /// <summary>
    /// Without Play services GetIDFA returns null, while GetIdfa still returns the identifier.
    /// GetAndroidID is the first 8 bytes of the fingerprint as 16 hex digits. GetAndroidIDToUUID
    /// uses the same bytes, but Guid reverses the order in its first three groups, so 01 02 03 04
    /// starts as "04030201" and the two texts do not line up.
    /// </summary>
    private DesktopAndroidObject[] PlugInClasses() =>
    [
        new(this, "com.vexa.halvern.vxcountrycode.AcquireCountryCode") { ["getCountryCode"] = _ => Device.Country },
        new(this, "com.vexa.vxdeviceid.VXUDID")
        {
            ["GetIDFA"] = _ => HasPlayServices ? AdvertisingId : null,
            ["GetAndroidID"] = _ => Convert.ToHexStringLower(Device.Fingerprint("android"), 0, sizeof(long)),
            ["GetAndroidIDToUUID"] = _ => new Guid(Device.Fingerprint("android")).ToString(),
            ["GenerateRandomUUID"] = _ => Guid.NewGuid().ToString(),
        },
        new(this, "vexa.android.notification.GooglePlayServiceProxy")
        {
            ["IsGooglePlayServicescEnable"] = _ => HasPlayServices,
            ["GetIdfa"] = _ => AdvertisingId,
        },
        new(this, "com.vexa.application.VXCmpUtil")
        {
            ["SetUrl"] = arguments => Notice.Addresses = [.. arguments.Cast<string>()],
            ["SetSDKKey"] = _ => null,
            ["SetContent"] = arguments => Notice.Texts = [.. arguments.Cast<string>()],
            ["ShowPolicyPop"] = arguments =>
            {
                // The listener is the second argument, and the first is ignored. The notice shows
                // what SetUrl and SetContent stored in it.
                Notice.Show((AndroidListener)arguments[1]!);
                return null;
            },
        },
    ];
}
