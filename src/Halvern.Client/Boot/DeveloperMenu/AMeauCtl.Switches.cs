/*
 * Handles the menu's inputs and check boxes: the quick-login user, the local endpoint, the frame
 * rate, the forced device tier and the display switches. The handlers write to Const, to the
 * settings file or to Preferences, and those that change what the menu shows pass the map on to
 * refresh the view. LoadPreferences copies the stored switches back into Const and has to run
 * before the first render, because the view reads them from there.
 */
using System.Collections;
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Boot;

// The account overrides and the developer's switches.
public sealed partial class AMeauCtl
{
    private const string DocIdPreference = "offline:show_doc_id_checkbox";
    private const string TierPreference = "offline:device_type_debug_checkbox";
    /// <summary>
    /// Both special tiers are negative. The view relies on this to tick the automatic box for
    /// either of them.
    /// </summary>
    private const int TierUntouched = -1;
    private const int TierClassifiedAnew = -2;
    private const int LowestFrameRate = 30;
    private const int HighestFrameRate = 60;

    public IEnumerator action_set_uid_btn(Hashtable map)
    {
        // Whole gives null for anything that is not an integer, so "abc", "0" and "-5" are all
        // refused here, while "12" passes.
        if (Whole(map["login_uid_desc"]) is not (int uid and > 0))
        {
            Complain("输入的UID格式不正确(全数字并且大于0，不做其他验证)。");
        }
        else if (uid == ConfigUtil.GetIntField(ConfigType.QUICK_LOGIN_KEY))
        {
            // Clearing stores 0 as the id, so the same user entered again after a clear counts as
            // a change and does not end up here.
            Complain("UID没有发生变化");
        }
        else
        {
            AccountUtil.SetQuickLogin(uid);
            RenderView(map);
        }

        yield break;
    }

    public IEnumerator action_clear_uid_btn(Hashtable map)
    {
        AccountUtil.ClearUid();
        return Show(map);
    }

    public IEnumerator action_new_account_btn(Hashtable map)
    {
        // Quick login is ended first; then the last sign-in is overwritten with type 0 and no
        // account id, so neither the old user nor the old account remains in the settings.
        AccountUtil.ClearUid();
        AccountUtil.ModifyGameLoginWay(0, "");
        AccountLoginModel.AccountNewGame = true;
        return Show(map);
    }

    public IEnumerator action_set_local_host_btn(Hashtable map)
    {
        string text = map["local_host_desc"] as string ?? "";
        UseLocalEndpoint(text, allowsMoreParts: true);
        // Stored as typed, so that view_open can show the text again and apply it at the next
        // opening.
        ConfigUtil.ModifyField(ConfigType.LocalHostPortString, JSONObject.StringJson(text));
        yield break;
    }

    public IEnumerator action_set_rate_btn(Hashtable map)
    {
        // Text that is not a whole number is ignored silently; only a number out of range brings
        // up the message.
        if (Whole(map["rate_value_lb"]) is not { } rate)
        {
            yield break;
        }

        // Both limits are allowed: 30 and 60 set the rate. With 61 the manual flag is cleared, but
        // the current rate stays as it is.
        Const.IsSetFrameRateManually = rate is >= LowestFrameRate and <= HighestFrameRate;
        if (Const.IsSetFrameRateManually)
        {
            Clock.TargetFrameRate = Const.FrameRate = rate;
        }
        else
        {
            Complain("帧数输入不合法");
        }
    }

    public IEnumerator action_show_doc_id_checkbox(Hashtable map)
    {
        Const.ShowDocId = !Const.ShowDocId;
        // Stored at once, so that LoadPreferences restores it at the next start. The switch below
        // is only held in memory.
        Preferences.SetInt(DocIdPreference, Const.ShowDocId ? 1 : 0);
        yield break;
    }

    public IEnumerator action_show_cmp_checkbox(Hashtable map)
    {
        Const.ForceShowCmp = !Const.ForceShowCmp;
        yield break;
    }

    /// <summary>
    /// The handlers that only call Show leave the work to the view, whose method for the same
    /// control reads the box and sets the switch.
    /// </summary>
    public IEnumerator action_fps_checkbox(Hashtable map) => Show(map);

    public IEnumerator action_report_checkbox(Hashtable map) => Show(map);

    public IEnumerator action_netstatus_checkbox(Hashtable map) => Show(map);

    public IEnumerator action_luamemory_checkbox(Hashtable map) => Show(map);

    public IEnumerator action_sdk_debug_checkbox(Hashtable map) => Show(map);

    public IEnumerator action_device_auto_checkbox(Hashtable map) => ForceTier(map, TierClassifiedAnew);

    public IEnumerator action_device_low_checkbox(Hashtable map) => ForceTier(map, (int)DeviceType.Low);

    public IEnumerator action_device_medium_checkbox(Hashtable map) => ForceTier(map, (int)DeviceType.Medium);

    public IEnumerator action_device_high_checkbox(Hashtable map) => ForceTier(map, (int)DeviceType.High);

    public IEnumerator action_idfa_btn(Hashtable map) => Show(map);

    public IEnumerator action_download_btn(Hashtable map)
    {
        VXUtil.OpenURL(Deployment.Text("App:TestPackagesSite") + "/packages?project=hv");
        yield break;
    }

    /// <summary>Does nothing: the device's id is not the game's to clear.</summary>
    public IEnumerator action_clear_did_btn(Hashtable map)
    {
        yield break;
    }

    /// <summary>Takes "host:port"; the empty text turns the local endpoint off, and any other form keeps the last one.</summary>
    internal static void UseLocalEndpoint(string text, bool allowsMoreParts)
    {
        Const.IsLocalHostDebugModel = text.Length > 0;
        if (!Const.IsLocalHostDebugModel)
        {
            return;
        }

        Log.Error("local_host_str:" + text);
        // "host:80" gives two parts and an empty rest, so it passes in both modes. "host:80:x"
        // leaves one more part and passes only with allowsMoreParts; "host" alone never matches.
        if (text.Split(':') is [string host, string port, .. var more] && (allowsMoreParts || more.Length == 0))
        {
            (Const.s_local_debug_host, Const.s_local_debug_port) = (host, UrlReplaceModel.ReadPort(port));
            Log.Error($"set local host:{host} port:{Const.s_local_debug_port}");
        }
    }

    private static void LoadPreferences()
    {
        // Without a stored value the current one is the default, and writing it back makes sure
        // the key exists from then on.
        Const.ShowDocId = Preferences.GetInt(DocIdPreference, Const.ShowDocId ? 1 : 0) == 1;
        Preferences.SetInt(DocIdPreference, Const.ShowDocId ? 1 : 0);
        if (Preferences.Has(TierPreference))
        {
            Const.DEVICE_TYPE_DEBUG = Preferences.GetInt(TierPreference);
        }
        else
        {
            // On the first start the marker is only stored; DEVICE_TYPE_DEBUG keeps its value
            // until a later start loads the preference.
            Preferences.SetInt(TierPreference, TierUntouched);
        }
    }

    /// <summary>
    /// A missing or non-string entry becomes null, which TryParse refuses, so callers handle null
    /// as their one failure case. Surrounding spaces are accepted, but "12.5" is not.
    /// </summary>
    private static int? Whole(object? text) => int.TryParse(text as string, CultureInfo.InvariantCulture, out int number) ? number : null;

    private static void Complain(string text) => MsgManager.Broadcast("Error:action_open", new() { ["content"] = text });

    /// <summary>
    /// Sets the tier before calling Show, because the view ticks its four boxes from
    /// Const.DEVICE_TYPE_DEBUG and not from the click.
    /// </summary>
    private IEnumerator ForceTier(Hashtable map, int tier)
    {
        Const.DEVICE_TYPE_DEBUG = tier;
        Preferences.SetInt(TierPreference, tier);
        return Show(map);
    }
}
