/*
 * Connects the menu's check boxes to the overlays, the memory debugger and the Const flags, and
 * writes the line about the device. For the overlay and debug boxes, a click handler reads the box
 * and passes its state to a static setter. The tier boxes work the other way round and are ticked
 * from Const.DEVICE_TYPE_DEBUG, which the controller sets. SetProfileInfo runs at each opening and
 * brings boxes and switches back to a common starting state.
 */
using System.Collections;
using Halvern.Core;
using Halvern.DevTools;
using Halvern.Engine;
using Halvern.Services;
using Halvern.UI;

namespace Halvern.Boot;

// The check boxes, and the line about the device.
public sealed partial class AMeauView
{
    /// <summary>
    /// The order matters: a configuration version below 1 means an unknown model, whatever
    /// DeviceManager would answer. What is neither low nor medium counts as high.
    /// </summary>
    private static string TierName => ConfigUtil.GetIntField(ConfigType.DeviceConfigVersion) < 1 ? "未知机型"
        : DeviceManager.IsLowLevel() ? "低端机"
        : DeviceManager.IsMediumLevel() ? "中端机"
        : "高端机";

    public static void SetShowProfileReport(bool status)
    {
        Const.PROFILE_REPORT = status;
        if (status)
        {
            MemoryDebugger.CreateInstance();
        }
        else
        {
            MemoryDebugger.DestoryInstance();
        }
    }

    public static void SetShowFPS(bool status) => SwitchOverlay<ShowFPS>(status);

    public static void SetShowLuaMemory(bool status) => SwitchOverlay<ShowLuaMemory>(status);

    public static void SetShowNetStatus(bool status) => SwitchOverlay<ShowNetwork>(status);

    public static void SetSDKDebugStatus(bool status) => Const.SDK_DEBUG = status;

    public void view_report_checkbox(Hashtable map) => SetShowProfileReport(IsTicked("report_checkbox"));

    public void view_fps_checkbox(Hashtable map) => SetShowFPS(IsTicked("fps_checkbox"));

    public void view_luamemory_checkbox(Hashtable map) => SetShowLuaMemory(IsTicked("luamemory_checkbox"));

    public void view_netstatus_checkbox(Hashtable map) => SetShowNetStatus(IsTicked("netstatus_checkbox"));

    public void view_idfa_btn(Hashtable map)
    {
        if (Transform.Find(IdentifierPanel) is { } panel)
        {
            // The component is added on the first click and reused on later ones, so repeated
            // clicks do not stack up copies.
            panel.SceneObject.GetOrAddComponent<ShowIDFA>();
            Util.SetActive(panel, true);
        }
    }

    public void view_sdk_debug_checkbox(Hashtable map) => SetSDKDebugStatus(IsTicked("sdk_debug_checkbox"));

    /// <summary>
    /// The tier handlers do not read their own box. Choosing one tier must clear the others, so all
    /// four are ticked anew from the tier that ForceTier has set.
    /// </summary>
    public void view_device_auto_checkbox(Hashtable map) => SetDeviceTypeDebugCheckBox();

    public void view_device_low_checkbox(Hashtable map) => SetDeviceTypeDebugCheckBox();

    public void view_device_medium_checkbox(Hashtable map) => SetDeviceTypeDebugCheckBox();

    public void view_device_high_checkbox(Hashtable map) => SetDeviceTypeDebugCheckBox();

    public void SetDeviceTypeDebugCheckBox()
    {
        // Any negative tier means automatic, so both -1 and -2 tick this box and leave the other
        // three clear.
        Tick("device_auto_checkbox", Const.DEVICE_TYPE_DEBUG < 0);
        Tick("device_low_checkbox", Const.DEVICE_TYPE_DEBUG == (int)DeviceType.Low);
        Tick("device_medium_checkbox", Const.DEVICE_TYPE_DEBUG == (int)DeviceType.Medium);
        Tick("device_high_checkbox", Const.DEVICE_TYPE_DEBUG == (int)DeviceType.High);
    }

    /// <summary>Describes the device, and turns every overlay off.</summary>
    public void SetProfileInfo()
    {
        // The format drops zeros: 2400 MHz shows as "2.4GHz", 3000 as "3GHz" and 500 as ".5GHz".
        // Graphics memory is divided by 1024, the others by 1000.
        m_ui_container["bottom/profile_lb"].text =
            $"CPU:{Device.ProcessorMhz / 1000f:#.#}GHz  RAM:{Device.MemoryMb / 1000f:#.#}GB  " +
            $"Graphics:{Device.Graphics.MemoryMb / 1024f:#.#}GB  {TierName}  {DeviceManager.GetGPU()}";
        m_ui_container["bottom/did_lb"].text = "GID:" + VXUtil.GetDeviceId();
        // The boxes are cleared together with the switches below. A box that kept its tick would
        // no longer tell whether its overlay is on.
        foreach (string box in (string[])["report", "fps", "luamemory", "netstatus", "sdk_debug"])
        {
            Tick(box + "_checkbox", false);
        }

        SetShowProfileReport(false);
        SetShowFPS(false);
        SetShowLuaMemory(false);
        SetShowNetStatus(false);
        SetSDKDebugStatus(false);
        SetDeviceTypeDebugCheckBox();
    }

    private static void SwitchOverlay<T>(bool on)
        where T : Component, new()
    {
        SceneObject? game = Scene.Find("Game");
        // Switching on adds the component if needed. Switching off only looks for it, so an
        // overlay that was never shown is not created just to be disabled. Without a "Game" object
        // nothing happens.
        T? overlay = on ? game.OrNull()?.GetOrAddComponent<T>() : game.OrNull()?.GetComponent<T>();
        overlay.OrNull()?.Enabled = on;
    }

    private bool IsTicked(string box) => VXUI.GetCheckBox(m_ui_container[box].transform);

    private void Tick(string box, bool ticked) => VXUI.SetCheckBox(ticked, m_ui_container[box].transform);
}
