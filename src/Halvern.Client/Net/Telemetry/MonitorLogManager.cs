using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>
/// Gathers short records of request times, connection events and the frame rate into one-line files, and sends those to the game
/// server once the player has logged in.
/// </summary>
[LuaExport]
public sealed class MonitorLogManager : Component
{
    private const string LOG_PREFIX = "[PERF_TRACK]";
    private const string LOGFILE_PREFIX = "log_";
    private const string LOGFILE_SUFFIX = ".txt";
    private const string LOGFILE_SUFFIX_TMP = ".tmp";
    private const string LOGFILE_PATTERN = "*.txt";
    private const string LOGFILE_PATTERN_TMP = "*.tmp";
    private const int MAX_LOG_COUNT = 100;
    private const int MAX_FILE_COUNT = 100;
    private const float FPS_CHECK_INTERVAL = 1;
    private const float SAVE_LOG_INTERVAL = 5;
    private const float SEND_LOG_INTERVAL = 3;
    private const int FigureLength = 64;

    private static MonitorLogManager? s_instance;
    private static bool m_is_quiting;

    private readonly Lock m_lock_log_builder = new();
    private readonly StringBuilder m_log_builder = new();
    private int m_log_count;
    private string? m_cur_logfile_name;
    private bool m_is_sending_log;
    private float m_fps_check_time;
    private float m_log_save_time;
    private float m_log_send_time;
    private int? m_last_frame_count;
    private float m_frame_cost;

    // Only this class finishes files, so a folder that held none needs no listing until it has: listing allocates.
    private bool m_may_have_finished_files = true;
    private string? m_folder;
    private StreamWriter? m_writer;
    private string? m_writer_file;
    private Action? m_append_buffer;

    /// <summary>Made on first use; none once the application is quitting.</summary>
    public static MonitorLogManager? Instance => s_instance.IsAlive() || m_is_quiting
        ? s_instance.OrNull()
        : s_instance = TelemetryHost.FindOrCreate<MonitorLogManager>(nameof(MonitorLogManager));

    private static string LOGFILE_PATH => Util.GetPersistentDataPath() + "/monitor_log";

    /// <summary>Does nothing: asking for <see cref="Instance"/> has done the work.</summary>
    public void Init()
    {
    }

    /// <summary>Adds a record of numbers and texts. Any thread may call it.</summary>
    public void Log(MonitorLogType type, params object?[] log_params)
    {
        if (log_params.Length == 0)
        {
            return;
        }

        lock (m_lock_log_builder)
        {
            BeginRecord(type).AppendJoin('|', log_params.Select(field => Convert.ToString(field, CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// The record of a finished request, as <see cref="Log"/> makes it of these fields: every request writes one, heartbeats
    /// included, so its figures are formatted on the stack. Any thread may call it.
    /// </summary>
    internal void LogRequest(
        MonitorLogType type, string command, int seq, long unixTime, long gameTime, long sinceAdded, long sinceSent, int code)
    {
        lock (m_lock_log_builder)
        {
            Span<char> room = stackalloc char[FigureLength];
            BeginRecord(type).Append(command).Append('|')
                .Append(Formatted(room, seq)).Append('|')
                .Append(Formatted(room, unixTime)).Append('|')
                .Append(Formatted(room, gameTime)).Append('|')
                .Append(Formatted(room, sinceAdded)).Append('|')
                .Append(Formatted(room, sinceSent)).Append('|')
                .Append(Formatted(room, code));
        }
    }

    protected override void OnCreate() => Array.ForEach(TelemetryHost.List(LOGFILE_PATH, LOGFILE_PATTERN_TMP), FinishFile);

    protected override void OnQuit() => m_is_quiting = true;

    protected override void OnDestroy() => CloseWriter();

    protected override void OnUpdate()
    {
        CheckFPS(Clock.DeltaTime);
        CheckSaveLog(Clock.DeltaTime);
        CheckSavedLog(Clock.DeltaTime);
    }

    private void FinishFile(string path)
    {
        if (path == m_writer_file)
        {
            CloseWriter();
        }

        string finished = Path.ChangeExtension(path, LOGFILE_SUFFIX);
        if (File.Exists(path) && !File.Exists(finished))
        {
            CFileUtil.FileAction(() => File.Move(path, finished));
            m_may_have_finished_files = true;
        }
    }

    private static ReadOnlySpan<char> Formatted<T>(Span<char> room, T figure, string? format = null)
        where T : ISpanFormattable => figure.TryFormat(room, out int length, format, CultureInfo.InvariantCulture) ? room[..length] : [];

    private StringBuilder BeginRecord(MonitorLogType type) =>
        m_log_builder.Append(m_log_count++ == 0 ? LOG_PREFIX : ";").Append('[').Append((int)type).Append(']');

    private void CheckFPS(float deltaTime)
    {
        m_last_frame_count ??= Clock.FrameCount;
        m_frame_cost = MathF.Max(m_frame_cost, deltaTime);
        m_fps_check_time += deltaTime;
        if (m_fps_check_time < FPS_CHECK_INTERVAL)
        {
            return;
        }

        float rate = (Clock.FrameCount - m_last_frame_count.Value) / m_fps_check_time;
        lock (m_lock_log_builder)
        {
            // Each figure is formatted on the stack: the record comes every second, also while nothing else allocates, and both the
            // builder and an interpolated text make strings of some figures.
            Span<char> room = stackalloc char[FigureLength];
            BeginRecord(MonitorLogType.FPS).Append(Formatted(room, TimerManager.UnixTime())).Append('|')
                .Append(Formatted(room, TimerManager.GameTime())).Append('|')
                .Append(Formatted(room, rate, "0.#")).Append('|')
                .Append(Formatted(room, (int)(m_frame_cost * 1000)));
        }

        (m_last_frame_count, m_frame_cost, m_fps_check_time) = (Clock.FrameCount, 0, 0);
    }

    private void CheckSaveLog(float deltaTime)
    {
        m_log_save_time += deltaTime;
        if (m_log_save_time >= SAVE_LOG_INTERVAL || m_log_count >= MAX_LOG_COUNT)
        {
            m_log_save_time = 0;
            SaveLog();
        }
    }

    private void SaveLog()
    {
        // In its plain form, so that looking for it and for the file costs no string.
        m_folder ??= Path.GetFullPath(LOGFILE_PATH);
        if (!Directory.Exists(m_folder))
        {
            CFileUtil.CreateDirectory(m_folder);
        }

        lock (m_lock_log_builder)
        {
            if (m_log_builder.Length == 0)
            {
                return;
            }

            m_cur_logfile_name ??= TelemetryHost.NewFileName($"{m_folder}/{LOGFILE_PREFIX}", LOGFILE_SUFFIX_TMP, LOGFILE_SUFFIX);
            if (CFileUtil.FileAction(m_append_buffer ??= AppendBuffer) != FileGuard.Done)
            {
                CloseWriter();
            }

            m_log_builder.Clear();
            if (m_log_count >= MAX_LOG_COUNT)
            {
                FinishFile(m_cur_logfile_name);
                (m_cur_logfile_name, m_log_count) = (null, 0);
            }
        }
    }

    // The file stays open between saves, and the buffer is written as it stands: the saves come every few seconds, also while
    // nothing else allocates. A file that has gone is made anew, as a fresh append would.
    private void AppendBuffer()
    {
        if (m_writer is null || m_writer_file != m_cur_logfile_name || !File.Exists(m_cur_logfile_name))
        {
            CloseWriter();
            m_writer = new StreamWriter(new FileStream(m_cur_logfile_name!, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0));
            m_writer_file = m_cur_logfile_name;
        }

        m_writer.Write(m_log_builder);
        m_writer.Flush();
    }

    private void CloseWriter()
    {
        if (m_writer is { } writer)
        {
            (m_writer, m_writer_file) = (null, null);
            CFileUtil.FileAction(writer.Dispose);
        }
    }

    private void CheckSavedLog(float deltaTime)
    {
        m_log_send_time += deltaTime;
        if (m_log_send_time < SEND_LOG_INTERVAL)
        {
            return;
        }

        m_log_send_time = 0;
        if (!BinDatabase.s_login_over || m_is_sending_log || !m_may_have_finished_files)
        {
            return;
        }

        string[] files = TelemetryHost.List(LOGFILE_PATH, LOGFILE_PATTERN);
        m_may_have_finished_files = files.Length > 0;
        if (files.Length > 0)
        {
            int excess = Math.Max(files.Length - MAX_FILE_COUNT, 0);
            Array.ForEach(files[..excess], CFileUtil.DeleteFile);
            SendMonitorLogRequest(files[excess]);
        }
    }

    private void SendMonitorLogRequest(string path)
    {
        m_is_sending_log = true;
        var request = LogUtil.NewRequest(CFileUtil.LoadFile(path));
        request.m_fail_callback = _ => m_is_sending_log = false;
        request.m_suc_callback = _ =>
        {
            m_is_sending_log = false;
            CFileUtil.DeleteFile(path);
        };
        NetSocketProtocol.AddRequest(request);
    }
}
