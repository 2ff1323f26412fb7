using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>Writes business-event records. Each of the two channels has one, and with it its own count of records per second.</summary>
internal sealed class EventRecordWriter
{
    private const int BufferCapacity = 5120;

    private StringBuilder _text = new(BufferCapacity);
    private long m_last_time;
    private int m_cb_count;

    /// <summary>Starts an inner record. The caller adds members, each followed by a comma, and calls <see cref="Finish"/>.</summary>
    public StringBuilder Begin() => _text.Clear().Append('{');

    /// <summary>The members that every record starts with.</summary>
    public void InitCbLogCommonData(StringBuilder record, bool only_did)
    {
        long now = TimerManager.GameTime();
        (m_cb_count, m_last_time) = m_last_time < now ? (0, now) : (m_cb_count + 1, m_last_time);

        VXUtil.AddJsonInt(ref record, "ksid", only_did ? 0 : UtilUserData.GetKindomId());
        VXUtil.AddJsonInt(ref record, "active_sid", only_did ? 0 : UtilUserData.GetServerId());
        VXUtil.AddJsonInt(ref record, "uid", only_did ? 0 : UtilUserData.GetUserId());
        VXUtil.AddJsonInt(ref record, "aid", only_did ? 0 : UtilUserData.GetAllianceId());
        VXUtil.AddJsonLong(ref record, "timestamp", now);
        record.AddText("did", Util.GetAdvertiseId())
            .AddText("os", Util.GetOS())
            .AddText("device", Util.GetDevice())
            .AddText("app_id", Const.APP_ID)
            .AddText("client_version", Const.CLIENT_VERSION.ToString("G7", CultureInfo.InvariantCulture))
            .AddText("platform", Util.GetPlatform())
            .AddText("app_version", Device.AppVersion)
            .AddText("meta_ver", SvrMetaManager.MetaVersion ?? "1.0.0")
            .AddText("cb_count", m_cb_count.ToString("000", CultureInfo.InvariantCulture));
    }

    /// <summary>Appends the members of the caller's JSON object as they stand, and gives the enciphered outer record.</summary>
    public string Finish(string? param_content)
    {
        if (param_content.AsSpan().Trim() is [_, .. var members, _] && !members.IsWhiteSpace())
        {
            _text.Append(members).Append(',');
        }

        ExternalLib.EncryptUrl(_text.CloseObject(), out string body);
        return Begin().AddText("headers", "{}").AddText("body", body).CloseObject();
    }
}
