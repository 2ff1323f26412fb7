using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

// The files in which records wait for the collector, and their upload.
public sealed partial class LogManager
{
    private const string LOGFILE_PREFIX = "log_";
    private const string LOGFILE_SUFFIX = ".txt";
    private const string LOGFILE_SUFFIX_TMP = ".txt_tmp";
    private const string LOGFILE_PATTERN = "*.txt";
    private const string LOGFILE_PATTERN_TMP = "*.txt_tmp";
    private const int SAVE_COUNT = 100;
    private const int MostFiles = 100;
    private const float CB_TIMEOUT = 60;

    private static readonly Wait UPLOAD_INTERVAL = Wait.Seconds(5);
    private static readonly Wait UPLOAD_IDLE_INTERVAL = Wait.Seconds(120);

    private string? m_cur_logfile_name;
    private StreamWriter? m_writer;
    private int m_log_count;

    private static string LOGFILE_PATH => Util.GetPersistentDataPath() + "/log_new_memory";

    private void SaveLog(string record)
    {
        if (++m_log_count > SAVE_COUNT)
        {
            FinishTmpLogFile(m_cur_logfile_name);
            m_log_count = 1;
        }

        if (!File.Exists(m_cur_logfile_name))
        {
            CloseWriter();
            CFileUtil.CreateDirectory(LOGFILE_PATH);
            m_cur_logfile_name = TelemetryHost.NewFileName($"{LOGFILE_PATH}/{LOGFILE_PREFIX}", LOGFILE_SUFFIX_TMP, LOGFILE_SUFFIX);
        }

        AddSaveLog(m_cur_logfile_name, record);
    }

    private void AddSaveLog(string path, string record)
    {
        try
        {
            m_writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0));
            m_writer.Write(record);
            m_writer.Write(',');
            m_writer.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("AddSaveLog Error: " + error.Message);
        }
    }

    private void FinishTmpLogFile(string? path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        if (m_writer is not null && Path.GetFileName(path) == Path.GetFileName(m_cur_logfile_name))
        {
            Debuger.LogError("end save log :" + path);
            CloseWriter();
        }

        CFileUtil.FileAction(() => File.Move(path, path[..^LOGFILE_SUFFIX_TMP.Length] + LOGFILE_SUFFIX));
    }

    private void CloseWriter()
    {
        if (m_writer is { } writer)
        {
            m_writer = null;
            CFileUtil.FileAction(writer.Dispose);
        }
    }

    private IEnumerator Sender()
    {
        while (true)
        {
            yield return !BinDatabase.s_login_over ? UPLOAD_INTERVAL
                : !Directory.Exists(LOGFILE_PATH) ? UPLOAD_IDLE_INTERVAL
                : UploadPass();
        }
    }

    private IEnumerator UploadPass()
    {
        string[] files = TelemetryHost.List(LOGFILE_PATH, LOGFILE_PATTERN);
        if (files.Length > MostFiles)
        {
            Array.ForEach(files[1..], CFileUtil.DeleteFile);
            UDPSender.sendMessageOnlyDeviceid("[LogManager]Too many cb log number:" + files.Length);
        }
        else if (files.Length == 0)
        {
            Array.ForEach(TelemetryHost.List(LOGFILE_PATH, LOGFILE_PATTERN_TMP), FinishTmpLogFile);
        }
        else
        {
            using var post = Post($"[{CFileUtil.LoadFile(files[0]).TrimEnd(',')}]");
            float postedAt = Clock.RealTime;
            yield return Wait.Until(() => post.IsDone || Clock.RealTime - postedAt > CB_TIMEOUT);
            if (!post.IsDone)
            {
                yield return UPLOAD_IDLE_INTERVAL;
                yield break;
            }

            if (post.Error is null)
            {
                Debuger.Log("upload log file: " + files[0]);
                CFileUtil.DeleteFile(files[0]);
            }
        }

        yield return UPLOAD_INTERVAL;
    }
}
