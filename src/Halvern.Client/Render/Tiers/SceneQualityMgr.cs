/*
 * Init sets the low-device keyword and the planar shadow flag from the device level, and the
 * static setters can change each switch later. Calling SetDeviceQuality again overwrites what was
 * set by hand for those two.
 */
using Halvern.Core;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Switches the global shader keywords that trade looks for speed.</summary>
public sealed class SceneQualityMgr : ServerSingleton<SceneQualityMgr>
{
    public static bool openPlanarShadow = true;

    public static void SetDeviceQuality()
    {
        SetLowState(DeviceManager.IsLowLevel());
        SetPlannerShadow(!DeviceManager.IsLowLevel());
    }

    public static void SetPlannerShadow(bool flag) => openPlanarShadow = flag;

    public static void SetLowState(bool flag) => Shader.SetGlobalKeyword("_LOWDEVICE_ON", flag);

    /// <summary>
    /// The keyword turns swinging off, so the flag is inverted: true clears it.
    /// </summary>
    public static void SetSwingState(bool flag) => Shader.SetGlobalKeyword("_SWING_DISABLE", !flag);

    public static void SetShadowSwingState(bool flag) => Shader.SetGlobalKeyword("_SHADOW_SWING_DISABLE", !flag);

    public override void Init()
    {
        base.Init();
        SetDeviceQuality();
    }
}
