using System.Collections;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>
/// The business-event log. A record is either posted at once in a small batch, and lost if that fails, or spooled to files that
/// are uploaded after login until the collector has them. Main thread only, but for <see cref="CBLogProcess(int, int, int)"/>.
/// </summary>
[LuaExport]
public sealed partial class LogManager : Component
{
    private const int IMMEDIATE_SEND_COUNT = 50;
    private const int MostPostsInFlight = 2;

    /// <summary>Sends every record at once.</summary>
    public static bool ForceSendImmediately;

    internal static readonly Queue<string> m_waiting_send_list = new();

    // The categories' names by value, which runs from 0 without a gap.
    private static readonly string[] s_categories = [.. Enum.GetValues<CB_LOG_TYPE>().Select(type => type.ToString().ToLowerInvariant())];

    private static LogManager? s_instance;
    private static bool m_is_quiting;

    private readonly EventRecordWriter _records = new();

    // Counted by the object whose routines the posts are, so that a post that dies with it at a reload holds no place.
    private int m_cur_sending_num;

    public static string CB_URL => Deployment.Text(Const.IS_RELEASE ? "Telemetry:ReleaseEventsUrl" : "Telemetry:DeveloperEventsUrl");

    /// <summary>Made on first use; none once the application is quitting.</summary>
    public static LogManager? Instance => s_instance.IsAlive() || m_is_quiting
        ? s_instance.OrNull()
        : s_instance = TelemetryHost.FindOrCreate<LogManager>(nameof(LogManager));

    public static void Init() => ForceSendImmediately = false;

    /// <summary>Does nothing: a reload destroys the object itself.</summary>
    public static void UnInit()
    {
    }

    /// <summary>Does nothing in the shipped client.</summary>
    public static void DebugLog(string? content)
    {
    }

    /// <summary>Does nothing in the shipped client.</summary>
    public static void LocalLog(string? log)
    {
    }

    /// <inheritdoc cref="CBLog(string, string, string, bool, bool)"/>
    public static void CBLog(
        CB_LOG_TYPE cb_type, string? content, string? param_content = null, bool immediate = false, bool only_did = false) =>
        CBLog((uint)cb_type < s_categories.Length ? s_categories[(int)cb_type] : cb_type.ToString().ToLowerInvariant(),
            content, param_content, immediate, only_did);

    /// <summary>Adds a record. One that is not immediate is dropped before login.</summary>
    /// <param name="cb_type">The category.</param>
    /// <param name="content">What happened. In the category "iap", a product id may follow a "|".</param>
    /// <param name="param_content">A JSON object whose members are added to the record.</param>
    /// <param name="immediate">Post it with the next batch instead of spooling it.</param>
    /// <param name="only_did">Name the device but not the player.</param>
    public static void CBLog(string cb_type, string? content, string? param_content = null, bool immediate = false, bool only_did = false)
    {
        if (Instance is { } log)
        {
            log.AddCBLog(cb_type, content ?? "", param_content, immediate, only_did);
        }
    }

    /// <summary>
    /// A spooled record of a category text whose content is not a text of its own, such as a report written into a kept buffer:
    /// as <see cref="CBLog(string, string, string, bool, bool)"/> with neither extra members nor a wish to post it at once.
    /// </summary>
    internal static void CBLog(string cb_type, ReadOnlySpan<char> content)
    {
        if (Instance is { } log)
        {
            log.AddCBLog(cb_type, content, null, immediate: false, only_did: false);
        }
    }

    /// <summary>Records a step of a start-up or purchase funnel, or why it failed, on both channels. Any thread may call it.</summary>
    public static void CBLogProcess(int process, int success, int step) => Loom.QueueOnMainThread(() =>
    {
        string meaning = success == (int)SDK_LOG_SUCCESS.SUCCESS ? "step_id" : "fail_reason";
        string content = FormattableString.Invariant($$"""{"process_id":{{process}},"is_success":{{success}},"{{meaning}}":{{step}}}""");
        CBLog(CB_LOG_TYPE.SDK, content, immediate: true);
        Log4NetManager.CBLog4Net(LOG4Net_CB_TYPE.SDK, content);
    });

    protected override void OnCreate()
    {
        StartRoutine(Sender());
        StartRoutine(ImmediateSender());
    }

    protected override void OnQuit() => m_is_quiting = true;

    protected override void OnDestroy() => CloseWriter();

    private static HttpTransfer Post(string body) => HttpTransfer.Post(CB_URL, Encoding.UTF8.GetBytes(body));

    /// <summary>Starts the inner record; its end depends on where it goes.</summary>
    private void BeginRecord(string category, ReadOnlySpan<char> content, bool only_did)
    {
        var record = _records.Begin();
        _records.InitCbLogCommonData(record, only_did);
        record.AddText("log_type", category);
        ReadOnlySpan<char> operate = content;
        if (category == "iap" && content.IndexOf('|') is >= 0 and var bar)
        {
            operate = content[..bar];
            ReadOnlySpan<char> rest = content[(bar + 1)..];
            record.AddText("operate", operate).AddText("project_id", rest.IndexOf('|') is >= 0 and var end ? rest[..end] : rest);
        }
        else
        {
            record.AddText("operate", operate);
        }
    }

    private void AddCBLog(string category, ReadOnlySpan<char> content, string? param_content, bool immediate, bool only_did)
    {
        // Built in every case, since each record counts in the records of its second.
        BeginRecord(category, content, only_did);
        if (immediate || ForceSendImmediately)
        {
            m_waiting_send_list.Enqueue(_records.Finish(param_content));
        }
        else if (BinDatabase.s_login_over)
        {
            SaveLog(_records.FinishBytes(param_content, (byte)','));
        }
    }

    private IEnumerator ImmediateSender()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (m_cur_sending_num < MostPostsInFlight && m_waiting_send_list.Count > 0)
            {
                StartRoutine(SendImmediate(TakeBatch()));
            }
        }
    }

    private static string TakeBatch()
    {
        var batch = Enumerable.Range(0, Math.Min(m_waiting_send_list.Count, IMMEDIATE_SEND_COUNT));
        return $"[{string.Join(',', batch.Select(_ => m_waiting_send_list.Dequeue()))}]";
    }

    private IEnumerator SendImmediate(string batch)
    {
        // Not cancelled when the routine ends early: the records of the moments before a reload are worth having.
        var post = Post(batch);
        m_cur_sending_num++;
        try
        {
            yield return post;
        }
        finally
        {
            m_cur_sending_num--;
        }

        if (post.Error is null)
        {
            Debuger.Log("upload cblog suc:" + batch);
        }

        post.Dispose();
    }
}
