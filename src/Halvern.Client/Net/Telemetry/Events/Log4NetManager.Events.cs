using System.Collections.Concurrent;
using System.Text;
using Halvern.Core;

namespace Halvern.Net;

// Business events on their second channel, where a run's id and a running number let the collector spot gaps.
public static partial class Log4NetManager
{
    private static readonly ConcurrentDictionary<LOG4Net_CB_TYPE, CBTypeInfo> dictCbTypeInfos = new();
    private static readonly EventRecordWriter s_records = new();
    private static string? _randomId;

    /// <summary>Any thread may call it. Every record is sent at once, whatever <paramref name="immediate"/> says.</summary>
    public static void CBLog4Net(
        LOG4Net_CB_TYPE cb_type, string? content, string? param_content = null, bool immediate = false, bool only_did = false) =>
        Loom.QueueOnMainThread(() =>
        {
            string list = AppendAsList(GenCBLogString(cb_type, content, param_content, only_did));
            (Const.IS_RELEASE ? CBlogger4Net : CBlogger4NetOffline).Fatal(list);
        });

    public static string GetCBRandomID() => _randomId ??= Guid.NewGuid().ToString();

    public static CBTypeInfo GetCbTypeInfo(LOG4Net_CB_TYPE category) => dictCbTypeInfos.GetOrAdd(category, static key => new(key));

    public static string GenCBLogString(LOG4Net_CB_TYPE category, string? content, string? param_content, bool only_did)
    {
        var type = GetCbTypeInfo(category);
        var record = s_records.Begin();
        InitCbLogCommonData(record, only_did);
        record.AddText("log_type", type.StrValue);
        VXUtil.AddJsonInt(ref record, "cb_index", Interlocked.Increment(ref type.Index));
        record.AddText("operate", content);
        return s_records.Finish(param_content);
    }

    public static void InitCbLogCommonData(StringBuilder buffer, bool only_did)
    {
        s_records.InitCbLogCommonData(buffer, only_did);
        buffer.AddText("cb_prefix", GetCBRandomID());
    }

    public static string AppendAsList(string record) => $"[{record}]";
}
