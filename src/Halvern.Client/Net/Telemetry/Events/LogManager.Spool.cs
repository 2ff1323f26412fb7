using System.Collections;
using System.Text;
using System.Text.Unicode;
using Halvern.Core;
using Halvern.Engine;
using Microsoft.Win32.SafeHandles;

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

    private static (string Root, string Folder) s_folder = ("", "");

    private string? m_cur_logfile_name;

    // The same file as the name, without the doubled separator that the folder's name has: a check of the name would otherwise
    // cost a normalised copy for every record.
    private string? m_cur_logfile_path;
    private SafeFileHandle? m_writer;
    private long m_write_at;
    private int m_log_count;
    private byte[] m_upload_body = [];

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private static ReadOnlySpan<byte> Utf16Mark => [0xFF, 0xFE];

    private static ReadOnlySpan<byte> Utf16BigEndianMark => [0xFE, 0xFF];

    private static ReadOnlySpan<byte> Utf32BigEndianMark => [0, 0, 0xFE, 0xFF];

    private static string LOGFILE_PATH
    {
        get
        {
            string root = AppFolders.Persistent;
            if (!ReferenceEquals(root, s_folder.Root))
            {
                s_folder = (root, Util.GetPersistentDataPath() + "/log_new_memory");
            }

            return s_folder.Folder;
        }
    }

    private void SaveLog(ReadOnlySpan<byte> record)
    {
        if (++m_log_count > SAVE_COUNT)
        {
            FinishTmpLogFile(m_cur_logfile_name);
            m_log_count = 1;
        }

        if (m_cur_logfile_name is null || !File.Exists(m_cur_logfile_path))
        {
            CloseWriter();
            CFileUtil.CreateDirectory(LOGFILE_PATH);
            m_cur_logfile_name = TelemetryHost.NewFileName($"{LOGFILE_PATH}/{LOGFILE_PREFIX}", LOGFILE_SUFFIX_TMP, LOGFILE_SUFFIX);
            m_cur_logfile_path = Path.GetFullPath(m_cur_logfile_name);
        }

        AddSaveLog(m_cur_logfile_path!, record);
    }

    /// <summary>Writes the record, with its comma, straight to the file, which is kept open for the records that follow.</summary>
    private void AddSaveLog(string path, ReadOnlySpan<byte> record)
    {
        try
        {
            if (m_writer is null)
            {
                m_writer = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                m_write_at = RandomAccess.GetLength(m_writer);
            }

            RandomAccess.Write(m_writer, record, m_write_at);
            m_write_at += record.Length;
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

        if (m_writer is not null && Path.GetFileName(path.AsSpan()).SequenceEqual(Path.GetFileName(m_cur_logfile_name.AsSpan())))
        {
            Debuger.LogError("end save log :" + path);
            CloseWriter();
        }

        string finished = string.Concat(path.AsSpan(0, path.Length - LOGFILE_SUFFIX_TMP.Length), LOGFILE_SUFFIX);
        CFileUtil.FileAction(() => File.Move(path, finished));
    }

    private void CloseWriter()
    {
        m_writer?.Dispose();
        m_writer = null;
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

    /// <summary>
    /// "[", the file's records without the last comma, and "]". A file of records written here is plain UTF-8, so its bytes are
    /// sent as they are, in a buffer kept for the next file; any other is read as text first, which makes the same bytes of it.
    /// </summary>
    private ReadOnlyMemory<byte> UploadBody(string path)
    {
        int length = FileGuard.ReadInto(path, ref m_upload_body, offset: 1, spare: 1);
        if (length < 0)
        {
            // As for an empty file: the failure has been reported, and the records are none.
            return "[]"u8.ToArray();
        }

        var records = m_upload_body.AsSpan(1, length);
        if (records.StartsWith(Utf8Mark) || records.StartsWith(Utf16Mark) || records.StartsWith(Utf16BigEndianMark)
            || records.StartsWith(Utf32BigEndianMark) || !Utf8.IsValid(records))
        {
            return Encoding.UTF8.GetBytes($"[{CFileUtil.LoadFile(path).TrimEnd(',')}]");
        }

        length = records.TrimEnd((byte)',').Length;
        m_upload_body[0] = (byte)'[';
        m_upload_body[length + 1] = (byte)']';
        return m_upload_body.AsMemory(0, length + 2);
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
            using var post = HttpTransfer.Post(CB_URL, UploadBody(files[0]));
            float postedAt = Clock.RealTime;
            yield return Wait.Until(() => post.IsDone || Clock.RealTime - postedAt > CB_TIMEOUT);
            if (!post.IsDone)
            {
                // The abandoned post may still read its body.
                m_upload_body = [];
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
