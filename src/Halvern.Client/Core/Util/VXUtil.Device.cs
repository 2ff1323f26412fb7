/*
 * Answers questions about the device, the screen, the platform and the chosen backstage
 * environment, and passes a few settings on to the engine. The three profile checks share one
 * classification: AndroidTier on Android, IOSModel on iOS, and false on anything else. The cut-out
 * is the one value remembered here; GetAndroidAdaptHeight has MeasureNotch read it from the
 * Android window once and keeps the result for the life of the process. Some platform answers,
 * such as IsAndroid and IsIOS, are constants and do not look at the device.
 */
using System.Globalization;
using Halvern.Boot;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Core;

public static partial class VXUtil
{
    /// <summary>
    /// Negative because 0 is a real result, meaning that no cut-out was found.
    /// </summary>
    private const int NotMeasured = -1;
    /// <summary>
    /// Both level limits are exclusive: cut-outs are looked for from level 28, and web views count
    /// as supported from level 21.
    /// </summary>
    private const int LastLevelWithoutCutouts = 27;
    private const int LastLevelWithoutWebView = 20;
    private const int LowMemoryMb = 1024;
    private const float LongScreenAspect = 2.164f;
    private const int IPhoneXNotchHeight = 88;

    /// <summary>
    /// Stays at NotMeasured until the first GetAndroidAdaptHeight, which leaves 0 or a height in
    /// pixels.
    /// </summary>
    private static int m_androidNotchHeight = NotMeasured;

    /// <summary>The tier that the hardware suggests to the scripts on Android.</summary>
    private static DeviceType AndroidTier => (Device.ProcessorMhz, Device.MemoryMb, Device.Graphics.MemoryMb) switch
    {
        ( > 2200, > 3000, >= 1024) => DeviceType.High,
        ( > 1500, > 2000, >= 1024) => DeviceType.Medium,
        _ => DeviceType.Low,
    };

    /// <summary>The family and generation on iOS; a model that cannot be read counts as unknown.</summary>
    private static (Util.iOSDeviceType Family, int Generation) IOSModel =>
        Util.GetiOSDeviceType(out Util.iOSDeviceType type, out int id) ? (type, id) : default;

    /// <summary>Does nothing: the id is settled when it is first asked for. Scripts still call it.</summary>
    public static void InitDeviceId()
    {
    }

    public static string GetDeviceId() => AndroidSetting.GetIdfa();

    public static string GetAdvertiseId() => GetDeviceId();

    /// <summary>
    /// Cuts the model at its first comma, so "iPhone12,1" becomes "iPhone12"; an empty model gives
    /// "none".
    /// </summary>
    public static string GetDevice() => AsQueryValue(Device.Model.Length == 0 ? "none" : Device.Model.Split(',')[0]);

    public static string GetOS() => AsQueryValue(Device.SystemName.Length == 0 ? "none" : Device.SystemName);

    /// <summary>
    /// On iOS an unreadable model falls in here, because IOSModel then yields the default pair. An
    /// iPhone of generation 8 is low, one of generation 9 medium and one of generation 10 high.
    /// </summary>
    public static bool IsLowProfileDevice() => Device.IsAndroid
        ? AndroidTier == DeviceType.Low
        : Device.IsIOS && IOSModel is (Util.iOSDeviceType.Unknown or Util.iOSDeviceType.iPod, _)
            or (Util.iOSDeviceType.iPad, < 7)
            or (Util.iOSDeviceType.iPhone, <= 8);

    public static bool IsMediumProfileDevice() => Device.IsAndroid
        ? AndroidTier == DeviceType.Medium
        : Device.IsIOS && IOSModel is (Util.iOSDeviceType.iPhone, 9) or (Util.iOSDeviceType.iPad, 7);

    /// <summary>
    /// The "or" belongs to the pattern, not to the condition, so the IsIOS test guards both
    /// families.
    /// </summary>
    public static bool IsHighProfileDevice() => Device.IsAndroid
        ? AndroidTier == DeviceType.High
        : Device.IsIOS && IOSModel is (Util.iOSDeviceType.iPhone, >= 10) or (Util.iOSDeviceType.iPad, >= 7);

    public static bool DeviceLowMemSize() => Device.MemoryMb <= LowMemoryMb;

    /// <summary>
    /// Compares with the limit of the running platform, the limit itself included: 2048 MB against
    /// a limit of 2048 gives true. On other platforms the answer is false.
    /// </summary>
    public static bool CheckAdCacheCount(int ios_memory_limit, int andriod_memory_limit) =>
        Device.IsAndroid ? Device.MemoryMb <= andriod_memory_limit : Device.IsIOS && Device.MemoryMb <= ios_memory_limit;

    public static bool TextureSupportCompress() => Device.Graphics.HasEtc2Rgba8;

    public static bool IsSupportUniweb() => Util.GetAndroidSdkLevel() > LastLevelWithoutWebView;

    /// <summary>
    /// The cast comes first to avoid integer division. 2340 by 1080 is about 2.167 and passes; 2160
    /// by 1080 is 2.0 and does not. In portrait the ratio is below 1, so the answer is false.
    /// </summary>
    public static bool IsHighScreen() => (float)Screen.Width / Screen.Height > LongScreenAspect;

    /// <summary>
    /// Covers the full screen without taking off the cut-out, which GetAndroidAdaptHeight reports
    /// separately.
    /// </summary>
    public static Rect GetScreenSafeArea() => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>
    /// How far the display's cut-out reaches into the screen, in pixels. It is measured once, whatever comes of it.
    /// </summary>
    public static int GetAndroidAdaptHeight()
    {
        if (m_androidNotchHeight != NotMeasured)
        {
            return m_androidNotchHeight;
        }

        // Set before the level is checked, so that older systems also count as measured and later
        // calls return early.
        m_androidNotchHeight = 0;
        if (Util.GetAndroidSdkLevel() > LastLevelWithoutCutouts)
        {
            m_androidNotchHeight = MeasureNotch();
            Engine.Log.Error("[GetAndroidAdaptHeight] Get Notch Height: " + m_androidNotchHeight);
        }

        return m_androidNotchHeight;
    }

    public static bool IsAndroid() => true;

    public static bool IsIOS() => false;

    public static bool IsiPhoneX() => false;

    public static int IPhoneXAdaptHeight() => IPhoneXNotchHeight;

    public static float GetiOSVersion() => 0;

    public static string GetPersistentDataPath() => Util.GetPersistentDataPath();

    public static string GetProtocolPath() => Util.PersistentFolder("ProtocolData/");

    public static string GetStreamassetPath() => AppFolders.Streaming;

    public static string GetEditorDataTestPath() => AppFolders.Application + "/ResourceDev/TestData/ByteData/";

    public static bool IsDevEnv() => UrlReplaceModel.BACKSTAGE_SELECT == BACKSTAGE_SELECT_TYPE.dev;

    public static bool IsTestEnv() => UrlReplaceModel.BACKSTAGE_SELECT == BACKSTAGE_SELECT_TYPE.test;

    public static bool IsOpEnv() => UrlReplaceModel.BACKSTAGE_SELECT == BACKSTAGE_SELECT_TYPE.num;

    /// <summary>
    /// The name of the enum member itself. It also goes into crash reports, so renaming a member
    /// changes what they show.
    /// </summary>
    public static string GetEnvName() => UrlReplaceModel.BACKSTAGE_SELECT.ToString();

    /// <summary>
    /// One decimal and a dot in any device language: 3 gives "3.0".
    /// </summary>
    public static string GetVersion() => Const.CLIENT_VERSION.ToString("0.0", CultureInfo.InvariantCulture);

    public static int GetSystemLanguageId() => LoginModel.GetLangId(Device.Language);

    public static float GetTimeScale() => Clock.TimeScale;

    public static float GetRealtimeSinceStartup() => Clock.RealTime;

    public static void SetAutoSimulation(bool automatic) => PhysicsWorld.SimulatesByItself = automatic;

    /// <summary>0 is off, 1 per texture, 2 forced on.</summary>
    public static void SetQualitySettingAnisotropicFiltering(int mode) => Quality.Anisotropy = (AnisotropyMode)mode;

    public static void Shader_EnableKeyword(string name) => Shader.SetGlobalKeyword(name, on: true);

    public static void Shader_DisableKeyword(string name) => Shader.SetGlobalKeyword(name, on: false);

    public static void SetClipBoard(string? text) => Clipboard.Text = text ?? "";

    public static string GetClipBoard() => Clipboard.Text;

    /// <summary>
    /// Spaces and line feeds become underscores before escaping, which leaves underscores alone:
    /// "Pixel 7" gives "Pixel_7" and not "Pixel%207".
    /// </summary>
    private static string AsQueryValue(string text) => Uri.EscapeDataString(text.Replace(' ', '_').Replace('\n', '_'));

    private static int MeasureNotch()
    {
        try
        {
            IAndroidObject activity = Outside.Android.Activity ?? throw new AndroidException("There is no activity.");
            // Takes the first bounding rectangle of the cut-out; any further ones are not read.
            IAndroidObject area = activity.Follow("getWindow").Follow("getDecorView").Follow("getRootWindowInsets")
                .Follow("getDisplayCutout").Follow("getBoundingRects").Follow("get", 0);
            (int bottom, int top) = (area.Read<int>("bottom"), area.Read<int>("top"));
            (int left, int right) = (area.Read<int>("left"), area.Read<int>("right"));
            Engine.Log.Error($"[GetAndroidAdaptHeight] top: {top}, bottom: {bottom}, left: {left}, right: {right}");
            Engine.Log.Error($"[GetAndroidAdaptHeight] Screen width={Screen.Width}, height={Screen.Height}");
            // Picks the side that reaches into the screen for the current orientation: in
            // landscape, left 0 and right 88 give 88; in portrait, top 0 and bottom 96 give 96.
            return Math.Abs(Device.IsLandscape ? left - right : bottom - top);
        }
        catch (Exception error)
        {
            // A failure at any step ends as 0, which the caller keeps, so the measurement is not
            // tried again.
            Engine.Log.Error("[GetAndroidAdaptHeight] Get Notch Fail: " + error.Message);
            return 0;
        }
    }
}
