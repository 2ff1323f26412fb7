using System.Globalization;
using Halvern.Engine;

namespace Halvern.Net;

// What the spool folder holds, kept up to date with the log's own changes so that a quiet pass lists nothing.
public sealed partial class LogManager
{
    // A change by someone else in the same tick of the folder's clock as one of the log's own leaves the same stamp: so long
    // without a listing bounds how long such a change may go unseen.
    private const float RelistAtLeastEvery = 300;

    /// <summary>
    /// A spool file, with the paths and log lines that its end and its upload take. Its name, as the folder's listing gives it, is
    /// the end of its log lines, so that a new file takes no more texts than its two paths and lines. A file that the log opens
    /// has its texts made on a worker from the clock's ticks, since it is opened in a frame of play through a path of bytes that
    /// the log keeps; whoever needs them first makes them, the same texts in any case.
    /// </summary>
    internal sealed class SpoolFile : IThreadPoolWorkItem
    {
        private const string EndPrefix = "end save log :";
        private const string UploadPrefix = "upload log file: ";

        // The decimal digits of a tick count.
        private const int LongestTicks = 20;

        private const int Pending = 0;
        private const int Making = 1;
        private const int Made = 2;

        // The blank file that the next new file takes, made on the worker that made the last one's texts.
        private static SpoolFile? s_blank = new();

        private string? _fillingPath;
        private string _finishedPath = "";
        private string _endLine = "";
        private string _uploadLine = "";
        private string _stem = "";
        private string _fullStem = "";
        private long _ticks;
        private int _texts = Made;

        private SpoolFile()
        {
        }

        private SpoolFile(string? fillingPath, string finishedPath, string endLine, string uploadLine)
        {
            (_fillingPath, _finishedPath, _endLine, _uploadLine) = (fillingPath, finishedPath, endLine, uploadLine);
            IsFilling = fillingPath is not null;
        }

        /// <summary>The name as the folder's listing gives it: ".txt_tmp" while it is filled, ".txt" once it is finished.</summary>
        public ReadOnlySpan<char> Name => IsFilling ? EndLine.AsSpan(EndPrefix.Length) : UploadLine.AsSpan(UploadPrefix.Length);

        /// <summary>The names without the doubled separator that the folder's own name has, which the file system would copy.</summary>
        public string? FillingPath => Texts()._fillingPath;

        public string FinishedPath => Texts()._finishedPath;

        public string EndLine => Texts()._endLine;

        public string UploadLine => Texts()._uploadLine;

        public bool IsFilling { get; private set; }

        /// <summary>A new file to fill, named by the stem as the log names the folder, the stem as a full path, and the ticks.</summary>
        public static SpoolFile Filling(string stem, string fullStem, long ticks)
        {
            var file = new SpoolFile();
            file.NameBy(stem, fullStem, ticks);
            return file.Texts();
        }

        /// <summary>The same, with its texts still to be made: on a worker, or by the first that asks for them.</summary>
        public static SpoolFile FillingLater(string stem, string fullStem, long ticks)
        {
            var file = Interlocked.Exchange(ref s_blank, null) ?? new SpoolFile();
            file.NameBy(stem, fullStem, ticks);
            ThreadPool.UnsafeQueueUserWorkItem(file, preferLocal: false);
            return file;
        }

        /// <summary>Writes the path of the file to fill, as UTF-8 ending in a zero; the length with the zero, or 0 when it is too long.</summary>
        public static int WriteFillingPath(Span<byte> path, ReadOnlySpan<byte> fullStem, long ticks)
        {
            ReadOnlySpan<byte> suffix = ".txt_tmp"u8;
            if (!fullStem.TryCopyTo(path)
                || !ticks.TryFormat(path[fullStem.Length..], out int digits, provider: CultureInfo.InvariantCulture)
                || !suffix.TryCopyTo(path[(fullStem.Length + digits)..]) || fullStem.Length + digits + suffix.Length >= path.Length)
            {
                return 0;
            }

            int end = fullStem.Length + digits + suffix.Length;
            path[end] = 0;
            return end + 1;
        }

        /// <summary>The length with the zero of the path ending in ".txt", made by cutting the one that <see cref="WriteFillingPath"/> wrote.</summary>
        public static int CutToFinishedPath(Span<byte> path, int fillingLength)
        {
            int end = fillingLength - 1 - (LOGFILE_SUFFIX_TMP.Length - LOGFILE_SUFFIX.Length);
            path[end] = 0;
            return end + 1;
        }

        public static SpoolFile Listed(string name)
        {
            if (!name.EndsWith(LOGFILE_SUFFIX_TMP, StringComparison.Ordinal))
            {
                return new SpoolFile(null, Path.GetFullPath(name), "", UploadPrefix + name);
            }

            string finished = string.Concat(name.AsSpan(0, name.Length - LOGFILE_SUFFIX_TMP.Length), LOGFILE_SUFFIX);
            return new SpoolFile(Path.GetFullPath(name), Path.GetFullPath(finished), EndPrefix + name, UploadPrefix + finished);
        }

        public void Finish() => IsFilling = false;

        void IThreadPoolWorkItem.Execute()
        {
            // A worker's exception would end the process, and making texts throws none.
            Texts();
            if (Volatile.Read(ref s_blank) is null)
            {
                Interlocked.CompareExchange(ref s_blank, new SpoolFile(), null);
            }
        }

        private void NameBy(string stem, string fullStem, long ticks)
        {
            (_stem, _fullStem, _ticks, IsFilling) = (stem, fullStem, ticks, true);
            Volatile.Write(ref _texts, Pending);
        }

        private SpoolFile Texts()
        {
            if (Volatile.Read(ref _texts) == Made)
            {
                return this;
            }

            if (Interlocked.CompareExchange(ref _texts, Making, Pending) != Pending)
            {
                var wait = default(SpinWait);
                while (Volatile.Read(ref _texts) != Made)
                {
                    wait.SpinOnce();
                }

                return this;
            }

            Span<char> digits = stackalloc char[LongestTicks];
            _ticks.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
            ReadOnlySpan<char> number = digits[..length];
            _fillingPath = string.Concat(_fullStem, number, LOGFILE_SUFFIX_TMP);
            _finishedPath = string.Concat(_fullStem, number, LOGFILE_SUFFIX);
            _endLine = string.Concat(EndPrefix, _stem, number, LOGFILE_SUFFIX_TMP);
            _uploadLine = string.Concat(UploadPrefix, _stem, number, LOGFILE_SUFFIX);
            Volatile.Write(ref _texts, Made);
            return this;
        }
    }

    /// <summary>
    /// The finished and the filled files in the order of their names, as a listing would give them. The folder's last-write time,
    /// which any file's creation, renaming or removal sets, tells whether someone else has changed it since.
    /// </summary>
    internal sealed class SpoolFolder
    {
        private readonly List<SpoolFile> _finished = [];
        private readonly List<SpoolFile> _filling = [];
        private SpoolFile? _created;
        private string? _path;
        private DirectoryInfo? _info;
        private DateTime _stamp;
        private bool _known;
        private float _listedAt;

        public bool Exists(string path) => Refreshed(path).Exists;

        public List<SpoolFile> ListFinished(string path)
        {
            Settle();
            ListUnlessKnown(path);
            return _finished;
        }

        public List<SpoolFile> ListFilling(string path)
        {
            Settle();
            ListUnlessKnown(path);
            return _filling;
        }

        /// <summary>Whether the listing is still what the folder holds, just before the log changes it.</summary>
        public bool BeforeChange(string path) => IsKnown(path);

        /// <summary>
        /// The file takes its place among the filled ones when the listing is next used, by when its name has been made without
        /// the frame that opened it.
        /// </summary>
        public void Created(bool listed, SpoolFile file, bool done)
        {
            Settle();
            if (done)
            {
                _created = file;
            }

            AfterChange(listed && done);
        }

        /// <summary>The file leaves the filled ones in any case, so that a pass over them comes to its end.</summary>
        public void Finished(bool listed, SpoolFile file, bool done)
        {
            Settle();
            Remove(_filling, file.Name);
            if (done)
            {
                file.Finish();
                Insert(_finished, file);
            }

            AfterChange(listed && done);
        }

        public void Removed(bool listed, SpoolFile file, bool done)
        {
            Settle();
            Remove(_finished, file.Name);
            AfterChange(listed && done);
        }

        /// <summary>Takes the file off the listing and has the folder listed again, since someone else has changed it.</summary>
        public void Forget(SpoolFile? file)
        {
            Settle();
            if (file is not null)
            {
                Remove(file.IsFilling ? _filling : _finished, file.Name);
            }

            _known = false;
        }

        private void Settle()
        {
            if (_created is not null)
            {
                Insert(_filling, _created);
                _created = null;
            }
        }

        private static void Insert(List<SpoolFile> files, SpoolFile file)
        {
            int at = files.Count;
            while (at > 0 && files[at - 1].Name.SequenceCompareTo(file.Name) > 0)
            {
                at--;
            }

            files.Insert(at, file);
        }

        private static void Remove(List<SpoolFile> files, ReadOnlySpan<char> name)
        {
            for (int i = 0; i < files.Count; i++)
            {
                if (files[i].Name.SequenceEqual(name))
                {
                    files.RemoveAt(i);
                    return;
                }
            }
        }

        private DirectoryInfo Refreshed(string path)
        {
            if (!ReferenceEquals(path, _path))
            {
                (_path, _info, _known) = (path, new DirectoryInfo(path), false);
            }

            _info!.Refresh();
            return _info;
        }

        private bool IsKnown(string path)
        {
            var info = Refreshed(path);
            return _known && info.Exists && info.LastWriteTimeUtc == _stamp && Clock.RealTime - _listedAt < RelistAtLeastEvery;
        }

        private void ListUnlessKnown(string path)
        {
            if (IsKnown(path))
            {
                return;
            }

            // Stamped before the listing, so that a change while it runs is seen at the next pass.
            var info = Refreshed(path);
            (_stamp, _known, _listedAt) = (info.LastWriteTimeUtc, info.Exists, Clock.RealTime);
            Fill(_finished, TelemetryHost.List(path, LOGFILE_PATTERN));
            Fill(_filling, TelemetryHost.List(path, LOGFILE_PATTERN_TMP));
        }

        private static void Fill(List<SpoolFile> files, string[] names)
        {
            files.Clear();
            foreach (string name in names)
            {
                files.Add(SpoolFile.Listed(name));
            }
        }

        /// <summary>The log's own change is in the listing: the stamp that it left is the one to compare with.</summary>
        private void AfterChange(bool known)
        {
            if (!known)
            {
                _known = false;
                return;
            }

            _info!.Refresh();
            _stamp = _info.LastWriteTimeUtc;
        }
    }
}
