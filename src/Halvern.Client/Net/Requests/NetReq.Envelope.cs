using System.Globalization;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Services;
using VX.NetSelection;

namespace Halvern.Net;

// The servers expect a header text that reads as JSON to travel as that value, which is what AddField does with a text.
public sealed partial class NetReq
{
    /// <summary>The body of the request: a header with the client's present state, the command and its parameters.</summary>
    public string ToJson()
    {
        var header = new JSONObject(JSONObject.Type.OBJECT);
        AddDeviceParamJson(header);
        AddAndroidParamJson(header);
        AddBaseParamJson(header);
        AddCustomParamJson(header);
        Merge(header, s_static_info);
        Merge(header, m_json_header_param);
        Merge(header, m_json_header_extra_param);

        var request = new JSONObject(JSONObject.Type.OBJECT);
        request.AddField("cmd", m_command);
        request.AddField("param", string.IsNullOrEmpty(json_param) ? empty_param_json : new JSONObject(json_param));

        var envelope = new JSONObject(JSONObject.Type.OBJECT);
        envelope.AddField("header", header);
        envelope.AddField("request", request);
        if (!Debuger.s_logwarning_close)
        {
            // Only the header: the parameters may hold a password.
            Debuger.LogWarning($"[MdNetParam ToUrl]:{m_command}:{m_seq_num}:{Clock.RealTime} \n{header}");
        }

        return envelope.ToString();
    }

    public void AddDeviceParamJson(JSONObject json)
    {
        json.AddField("vs", JSONObject.StringJson(Const.CLIENT_VERSION.ToString("0.0", CultureInfo.InvariantCulture)));
        json.AddField("sy", Util.GetOS());
        json.AddField("dt", Util.GetDevice());
        json.AddField("gpu", Util.GetGPU());
        json.AddField("cangpuinstance", Util.CheckGpuInstance());
        json.AddField("did", Util.GetDeviceId());
        json.AddField("sys_did", Device.UniqueId);
        json.AddField("pid", Const.APP_ID);
        json.AddField("rpid", Const.APP_STORE_ID);
        json.AddField("idfa", Util.GetAdvertiseId());
        json.AddField("real_idfa", Util.GetRealAdvertiseId());
        json.AddField("platform", Util.GetPlatform());
        json.AddField("store", Util.GetStore());
        json.AddField("bundle_id", Device.PackageId);
    }

    public void AddAndroidParamJson(JSONObject json) => json.AddField(
        "android_params",
        $"{Screen.Height}x{Screen.Width}_{Device.Graphics.MemoryMb}"
        + $"_{Device.ProcessorCount}_{Device.MemoryMb}_{Device.ProcessorMhz}");

    /// <summary>Adds nothing: the servers ask for no member that only iOS has.</summary>
    public void AddIOSParamJson(JSONObject json)
    {
    }

    public void AddBaseParamJson(JSONObject json)
    {
        json.AddField("reqno", m_seq_num);
        json.AddField("lg", m_is_login);
        json.AddField("sn", m_seq_num);
        json.AddField("time", new JSONObject(TimerManager.GameTime()));
        json.AddField("lang", ConfigUtil.GetIntField(ConfigType.LanguageId));
        json.AddField("reqcost", new JSONObject(m_last_req_time_cost));
        json.AddField("meta_ver", SvrMetaManager.MetaVersion);
        json.AddField("reppqno", Const.MAIL_NUM_PER_PAGE);
        json.AddField("syslang", Device.Language.ToString());
        json.AddField("ad_version", JSONObject.StringJson(Device.AppVersion));
        json.AddField("command", m_command);
        json.AddField("in_check", UtilUserData.HasAd() ? 1 : 0);
        json.AddField("ad_from_id", UtilUserData.placement);
        json.AddField("ip", UtilUserData.ip);
        json.AddField("adjust_did", StatAdjust.adid);
        json.AddField("firebase_id", FirebaseUtil.FirebaseId);
        json.AddField("country_code", VXCountryCode.GetCountryCode());
        json.AddField("net_name", NetSelectionMgr.CurNetName);
        json.AddField("build_time", new JSONObject(Const.BUILD_VERSION_TIME));
    }

    public void AddCustomParamJson(JSONObject json)
    {
        json.AddField("uid", BinDatabase.UserId);
        json.AddField("sid", BinDatabase.ServerId);
        json.AddField("rtype", m_refresh_type);
        json.AddField("rid", AccountUtil.AccountRid);
        json.AddField("login_time", new JSONObject(UtilUserData.LoginTime));
    }

    private void Merge(JSONObject header, string? members)
    {
        if (string.IsNullOrEmpty(members))
        {
            return;
        }

        if (new JSONObject(members) is { IsTable: true } parsed)
        {
            header.MergeTotalField(parsed);
        }
        else
        {
            Debuger.LogError($"[NetReq]a header text of {m_command} is not a JSON object");
        }
    }
}
