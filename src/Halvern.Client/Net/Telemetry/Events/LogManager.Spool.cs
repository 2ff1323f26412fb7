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

    // Made with the log rather than at the first finish and upload, which would be a quiet frame's.
    private static readonly Action<SpoolFile> s_finish = static file => File.Move(file.FillingPath!, file.FinishedPath);
    private static readonly Action<string> s_remove = static path => FileGuard.DeleteIfPresent(path);

    // The longest path, in bytes with its zero, of a file that the log opens through a path of bytes.
    private const int LongestPath = 4096;

    private static (string Root, string Folder) s_folder = ("", "");
    private static (string Folder, string Stem, string FullStem, byte[] FullStemBytes) s_stems = ("", "", "", []);

    private readonly SpoolFolder m_folder = new();

    private SpoolFile? m_cur_logfile;
    private SafeFileHandle? m_writer;

    // The descriptor of the file being filled when it was opened through its path of bytes, which is the current file's.
    private int m_writer_descriptor = -1;
    private readonly byte[] m_path = new byte[LongestPath];
    private readonly byte[] m_finished_path = new byte[LongestPath];
    private int m_path_length;

    // Set when a write through the descriptor failed: the runtime's calls write that record again where it began, over any part
    // of it that the file took, and the records after it follow on from there, as they would have through the runtime's handle,
    // until the file is closed.
    private bool m_keep_offset;
    private UploadPost m_post = new();
    private float m_posted_at;
    private Wait? m_post_settled;
    private long m_write_at;
    private int m_log_count;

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
            FinishTmpLogFile(m_cur_logfile);
            m_log_count = 1;
        }

        if (m_cur_logfile is null || !CurrentFileExists())
        {
            CloseWriter();
            if (!m_folder.Exists(LOGFILE_PATH))
            {
                CFileUtil.CreateDirectory(LOGFILE_PATH);
            }

            m_cur_logfile = NewSpoolFile();
            bool listed = m_folder.BeforeChange(LOGFILE_PATH);
            AddSaveLog(m_cur_logfile, record);
            m_folder.Created(listed, m_cur_logfile, HasWriter);
            return;
        }

        AddSaveLog(m_cur_logfile, record);
    }

    private bool HasWriter => m_writer is not null || m_writer_descriptor >= 0;

    /// <summary>Whether the current file is still there, by its path of bytes while that is kept.</summary>
    private bool CurrentFileExists() =>
        m_path_length > 0 ? PosixFile.Exists(m_path.AsSpan(0, m_path_length)) : File.Exists(m_cur_logfile!.FillingPath);

    /// <summary>
    /// A file named by the clock's ticks that no file has under either suffix, even when the clock stands still. Where the system
    /// lets it, the names are sought and the file opened through paths of bytes kept by the log, and the file's texts are made on a
    /// worker, which is all that a new file would otherwise cost the frame of the record that opens it.
    /// </summary>
    private SpoolFile NewSpoolFile()
    {
        string folder = LOGFILE_PATH;
        if (!ReferenceEquals(folder, s_stems.Folder))
        {
            string stem = $"{folder}/{LOGFILE_PREFIX}";
            string fullStem = Path.GetFullPath(stem);
            s_stems = (folder, stem, fullStem, Encoding.UTF8.GetBytes(fullStem));
        }

        m_path_length = 0;
        for (long ticks = Clock.LocalNow.Ticks; ; ticks++)
        {
            int length = PosixFile.IsAvailable ? SpoolFile.WriteFillingPath(m_path, s_stems.FullStemBytes, ticks) : 0;
            if (length == 0)
            {
                var file = SpoolFile.Filling(s_stems.Stem, s_stems.FullStem, ticks);
                if (!File.Exists(file.FillingPath) && !File.Exists(file.FinishedPath))
                {
                    return file;
                }

                continue;
            }

            m_path.AsSpan(0, length).CopyTo(m_finished_path);
            int finished = SpoolFile.CutToFinishedPath(m_finished_path, length);
            if (!PosixFile.Exists(m_path.AsSpan(0, length)) && !PosixFile.Exists(m_finished_path.AsSpan(0, finished)))
            {
                m_path_length = length;
                return SpoolFile.FillingLater(s_stems.Stem, s_stems.FullStem, ticks);
            }
        }
    }

    /// <summary>Writes the record, with its comma, straight to the file, which is kept open for the records that follow.</summary>
    private void AddSaveLog(SpoolFile file, ReadOnlySpan<byte> record)
    {
        if (WroteThroughItsBytes(record))
        {
            return;
        }

        try
        {
            if (m_writer is null)
            {
                m_writer = File.OpenHandle(file.FillingPath!, FileMode.Append, FileAccess.Write, FileShare.Read);
                m_write_at = m_keep_offset ? m_write_at : RandomAccess.GetLength(m_writer);
            }

            RandomAccess.Write(m_writer, record, m_write_at);
            m_write_at += record.Length;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("AddSaveLog Error: " + error.Message);
        }
    }

    /// <summary>
    /// Writes the record to the current file through its path of bytes, if it has one. False when it was not written: a failure
    /// closes the descriptor and leaves the file to the runtime's calls, which try again at the same offset and report what went
    /// wrong as they would have.
    /// </summary>
    private bool WroteThroughItsBytes(ReadOnlySpan<byte> record)
    {
        if (m_path_length == 0 || m_writer is not null)
        {
            return false;
        }

        if (m_writer_descriptor < 0)
        {
            int descriptor = PosixFile.OpenToWrite(m_path.AsSpan(0, m_path_length));
            long length = descriptor < 0 ? -1 : PosixFile.Length(descriptor);
            if (length < 0)
            {
                if (descriptor >= 0)
                {
                    PosixFile.Close(descriptor);
                }

                return false;
            }

            (m_writer_descriptor, m_write_at) = (descriptor, length);
        }

        if (!PosixFile.Write(m_writer_descriptor, record, m_write_at))
        {
            CloseWriter();
            (m_path_length, m_keep_offset) = (0, true);
            return false;
        }

        m_write_at += record.Length;
        return true;
    }

    private void FinishTmpLogFile(SpoolFile? file)
    {
        if (file is null)
        {
            return;
        }

        if (!File.Exists(file.FillingPath))
        {
            // Gone by another's hand, since this log would have taken it from its listing.
            m_folder.Forget(file);
            return;
        }

        if (HasWriter && m_cur_logfile is not null
            && Path.GetFileName(file.Name).SequenceEqual(Path.GetFileName(m_cur_logfile.Name)))
        {
            Debuger.LogError(file.EndLine);
            CloseWriter();
        }

        bool listed = m_folder.BeforeChange(LOGFILE_PATH);
        bool moved = FileGuard.Run(s_finish, file) == FileGuard.Done;
        m_folder.Finished(listed, file, moved);
    }

    private void CloseWriter()
    {
        m_writer?.Dispose();
        (m_writer, m_keep_offset) = (null, false);
        if (m_writer_descriptor >= 0)
        {
            PosixFile.Close(m_writer_descriptor);
            m_writer_descriptor = -1;
        }
    }

    /// <summary>
    /// The upload's passes, each in place rather than as a routine of its own, which would be an object every five seconds. The
    /// folder is listed again only when something other than this log may have changed it.
    /// </summary>
    private IEnumerator Sender()
    {
        m_post_settled ??= Wait.Until(PostSettled);
        while (true)
        {
            if (!BinDatabase.s_login_over)
            {
                yield return UPLOAD_INTERVAL;
                continue;
            }

            if (!m_folder.Exists(LOGFILE_PATH))
            {
                yield return UPLOAD_IDLE_INTERVAL;
                continue;
            }

            var files = m_folder.ListFinished(LOGFILE_PATH);
            if (files.Count > MostFiles)
            {
                int count = files.Count;
                Array.ForEach([.. files.Skip(1)], file => CFileUtil.DeleteFile(file.Name.ToString()));
                m_folder.Forget(null);
                UDPSender.sendMessageOnlyDeviceid("[LogManager]Too many cb log number:" + count);
            }
            else if (files.Count == 0)
            {
                var filling = m_folder.ListFilling(LOGFILE_PATH);
                while (filling.Count > 0)
                {
                    // Each leaves the list, whatever becomes of it.
                    FinishTmpLogFile(filling[0]);
                }
            }
            else if (!File.Exists(files[0].FinishedPath))
            {
                // Taken away by another's hand since the folder was listed: list it again.
                m_folder.Forget(files[0]);
                yield return null;
                continue;
            }
            else
            {
                var file = files[0];
                m_post.Start(CB_URL, file.FinishedPath);
                m_posted_at = Clock.RealTime;
                bool done = false;
                try
                {
                    yield return m_post_settled;
                    done = m_post.IsDone;
                }
                finally
                {
                    m_post.End();
                }

                if (!done)
                {
                    // The abandoned post may still read its body, or even be still to start.
                    m_post = new UploadPost();
                    yield return UPLOAD_IDLE_INTERVAL;
                    continue;
                }

                if (m_post.Error is null)
                {
                    Debuger.Log(file.UploadLine);
                    bool listed = m_folder.BeforeChange(LOGFILE_PATH);
                    bool removed = FileGuard.Run(s_remove, file.FinishedPath) == FileGuard.Done;
                    m_folder.Removed(listed, file, removed);
                }
            }

            yield return UPLOAD_INTERVAL;
        }
    }

    private bool PostSettled() => m_post.IsDone || Clock.RealTime - m_posted_at > CB_TIMEOUT;

    /// <summary>
    /// An upload's post, started on a worker: the HTTP client's start allocates on the thread that makes it, and a quiet frame of
    /// the main thread allocates nothing. Kept for the next upload once this one has ended.
    /// </summary>
    private sealed class UploadPost : IThreadPoolWorkItem
    {
        private string _url = "";
        private string _path = "";
        private byte[] _body = [];
        private HttpTransfer? _transfer;
        private int _ended;

        public bool IsDone => Volatile.Read(ref _transfer)?.IsDone ?? false;

        /// <summary>Null once it is done without a failure.</summary>
        public string? Error => Volatile.Read(ref _transfer) is { } transfer ? transfer.Error : "The post has not started.";

        /// <summary>Reads the file and posts it, both on the worker.</summary>
        public void Start(string url, string path)
        {
            (_url, _path) = (url, path);
            Volatile.Write(ref _transfer, null);
            Volatile.Write(ref _ended, 0);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Aborts it if it still runs, or as soon as it has started.</summary>
        public void End()
        {
            Interlocked.Exchange(ref _ended, 1);
            Volatile.Read(ref _transfer)?.Dispose();
        }

        void IThreadPoolWorkItem.Execute()
        {
            // Neither reading nor posting throws, and a worker's exception would end the process.
            var transfer = HttpTransfer.Post(_url, Read(_path));
            Interlocked.Exchange(ref _transfer, transfer);
            if (Volatile.Read(ref _ended) != 0)
            {
                transfer.Dispose();
            }
        }

        /// <summary>
        /// "[", the file's records without the last comma, and "]". A file of records written here is plain UTF-8, so its bytes are
        /// sent as they are, in a buffer kept for the next file; any other is read as text first, which makes the same bytes of it.
        /// </summary>
        private ReadOnlyMemory<byte> Read(string path)
        {
            int length = FileGuard.ReadInto(path, ref _body, offset: 1, spare: 1);
            if (length < 0)
            {
                // As for an empty file: the failure has been reported, and the records are none.
                return "[]"u8.ToArray();
            }

            var records = _body.AsSpan(1, length);
            if (records.StartsWith(Utf8Mark) || records.StartsWith(Utf16Mark) || records.StartsWith(Utf16BigEndianMark)
                || records.StartsWith(Utf32BigEndianMark) || !Utf8.IsValid(records))
            {
                return Encoding.UTF8.GetBytes($"[{CFileUtil.LoadFile(path).TrimEnd(',')}]");
            }

            length = records.TrimEnd((byte)',').Length;
            _body[0] = (byte)'[';
            _body[length + 1] = (byte)']';
            return _body.AsMemory(0, length + 2);
        }
    }
}
