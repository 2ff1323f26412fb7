using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>Keeps the device's performance tier. The scripts classify the device, from the figures offered here.</summary>
[LuaExport]
public static class DeviceManager
{
    private const int Automatic = -1;
    private const int ClassifyAnew = -2;
    private const float LowTierResolution = 0.9f;

    public static DeviceType Devicelevel = DeviceType.High;

    /// <summary>The render-pipeline settings in use, held for the scripts.</summary>
    public static PipelineSettings URPAssets => PipelineSettings.Current;

    private static string gpuName = "";
    private static int cpuFrequency;
    private static int memorySize;

    // The resolution that the low tier's cut gave, so that the cut is not made again on top of itself.
    private static (int Width, int Height) s_cut_resolution;

    // The tier last applied and the screen it left, so that applying it again (a reload of the scripts) changes nothing: the
    // render scale stays the one worked out for the uncut screen.
    private static (DeviceType Level, int Width, int Height)? s_applied;

    public static void Init() => Debuger.LogError($"当前配置为{Devicelevel} 帧率：{Clock.TargetFrameRate}");

    /// <summary>Takes the tier from the settings; a device that has not been classified counts as high.</summary>
    public static void SetDeviceLevel()
    {
        int stored = ConfigUtil.GetIntField(ConfigType.DeviceType);
        Devicelevel = stored >= 0 ? (DeviceType)stored : DeviceType.High;
    }

    public static DeviceType GetDeviceLevel() => Devicelevel;

    public static bool IsLowLevel() => Devicelevel == DeviceType.Low;

    public static bool IsMediumLevel() => Devicelevel == DeviceType.Medium;

    public static bool IsHighLevel() => Devicelevel == DeviceType.High;

    /// <summary>
    /// Changes the tier and applies it. The scripts apply the kept tier at every start, and the screen keeps its resolution over a
    /// reload, so the low tier's cut is made once: a screen at the resolution that it gave is left as it is.
    /// </summary>
    public static void ResetDeviceLevel(DeviceType level)
    {
        if (s_applied == (level, Screen.Width, Screen.Height) && Devicelevel == level)
        {
            return;
        }

        Devicelevel = level;
        ResMgr.InitResourceLevel();
        VexaGame.Client.PerformanceSettings();
        VexaGame.Client.Inst.OrNull()?.DynamicSetRenderScale();
        VexaGame.Client.Inst.OrNull()?.InitDeviceLevel();
        if (IsLowLevel() && Device.IsAndroid && (Screen.Width, Screen.Height) != s_cut_resolution)
        {
            int width = (int)(Screen.Width * LowTierResolution);
            Screen.SetResolution(width, width * Screen.Height / Screen.Width);
            s_cut_resolution = (Screen.Width, Screen.Height);
        }

        s_applied = (level, Screen.Width, Screen.Height);
    }

    /// <summary>Changes the target frame rate, unless it was chosen by hand.</summary>
    public static void ResetFrameRate(int frameRate)
    {
        if (!Const.IsSetFrameRateManually)
        {
            Clock.TargetFrameRate = Const.FrameRate = frameRate;
        }
    }

    public static string GetGPU() =>
        gpuName.Length > 0 ? gpuName : gpuName = Device.Graphics.Name.Replace("(TM)", "").Replace("™", "").Replace(" ", "");

    public static string GetCPU() => Util.GetCPU();

    public static int GetCPUFrequency() => cpuFrequency > 0 ? cpuFrequency : cpuFrequency = Device.ProcessorMhz;

    public static int GetMemorySize() => memorySize > 0 ? memorySize : memorySize = Device.MemoryMb;

    /// <summary>Stores the tier that the developer menu forces, or asks for a new classification.</summary>
    public static void SetFakeDeviceLevel()
    {
        if (Const.IS_RELEASE)
        {
            return;
        }

        if (Enum.IsDefined((DeviceType)Const.DEVICE_TYPE_DEBUG))
        {
            // No classification is ever newer than this, so the scripts leave the tier alone.
            ConfigUtil.ModifyField(ConfigType.DeviceConfigVersion, new JSONObject(int.MaxValue));
            ConfigUtil.ModifyField(ConfigType.DeviceType, new JSONObject(Const.DEVICE_TYPE_DEBUG));
        }
        else if (Const.DEVICE_TYPE_DEBUG == ClassifyAnew)
        {
            ConfigUtil.ModifyField(ConfigType.DeviceConfigVersion, new JSONObject(0));
            Const.DEVICE_TYPE_DEBUG = Automatic;
            Preferences.SetInt("offline:device_type_debug_checkbox", Automatic);
        }
    }
}
