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
    /// A spool file, with the paths and log lines that its end and its upload take, made once with it. Its name, as the folder's
    /// listing gives it, is the end of its log lines, so that a new file takes no more texts than its two paths and lines.
    /// </summary>
    internal sealed class SpoolFile
    {
        private const string EndPrefix = "end save log :";
        private const string UploadPrefix = "upload log file: ";

        // The decimal digits of a tick count.
        private const int LongestTicks = 20;

        private SpoolFile(string? fillingPath, string finishedPath, string endLine, string uploadLine)
        {
            (FillingPath, FinishedPath, EndLine, UploadLine) = (fillingPath, finishedPath, endLine, uploadLine);
            IsFilling = fillingPath is not null;
        }

        /// <summary>The name as the folder's listing gives it: ".txt_tmp" while it is filled, ".txt" once it is finished.</summary>
        public ReadOnlySpan<char> Name => IsFilling ? EndLine.AsSpan(EndPrefix.Length) : UploadLine.AsSpan(UploadPrefix.Length);

        /// <summary>The names without the doubled separator that the folder's own name has, which the file system would copy.</summary>
        public string? FillingPath { get; }

        public string FinishedPath { get; }

        public string EndLine { get; }

        public string UploadLine { get; }

        public bool IsFilling { get; private set; }

        /// <summary>A new file to fill, named by the stem as the log names the folder, the stem as a full path, and the ticks.</summary>
        public static SpoolFile Filling(string stem, string fullStem, long ticks)
        {
            Span<char> digits = stackalloc char[LongestTicks];
            ticks.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
            ReadOnlySpan<char> number = digits[..length];
            return new SpoolFile(
                string.Concat(fullStem, number, LOGFILE_SUFFIX_TMP),
                string.Concat(fullStem, number, LOGFILE_SUFFIX),
                string.Concat(EndPrefix, stem, number, LOGFILE_SUFFIX_TMP),
                string.Concat(UploadPrefix, stem, number, LOGFILE_SUFFIX));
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
    }

    /// <summary>
    /// The finished and the filled files in the order of their names, as a listing would give them. The folder's last-write time,
    /// which any file's creation, renaming or removal sets, tells whether someone else has changed it since.
    /// </summary>
    internal sealed class SpoolFolder
    {
        private readonly List<SpoolFile> _finished = [];
        private readonly List<SpoolFile> _filling = [];
        private string? _path;
        private DirectoryInfo? _info;
        private DateTime _stamp;
        private bool _known;
        private float _listedAt;

        public bool Exists(string path) => Refreshed(path).Exists;

        public List<SpoolFile> ListFinished(string path)
        {
            ListUnlessKnown(path);
            return _finished;
        }

        public List<SpoolFile> ListFilling(string path)
        {
            ListUnlessKnown(path);
            return _filling;
        }

        /// <summary>Whether the listing is still what the folder holds, just before the log changes it.</summary>
        public bool BeforeChange(string path) => IsKnown(path);

        public void Created(bool listed, SpoolFile file, bool done)
        {
            if (done)
            {
                Insert(_filling, file);
            }

            AfterChange(listed && done);
        }

        /// <summary>The file leaves the filled ones in any case, so that a pass over them comes to its end.</summary>
        public void Finished(bool listed, SpoolFile file, bool done)
        {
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
            Remove(_finished, file.Name);
            AfterChange(listed && done);
        }

        /// <summary>Takes the file off the listing and has the folder listed again, since someone else has changed it.</summary>
        public void Forget(SpoolFile? file)
        {
            if (file is not null)
            {
                Remove(file.IsFilling ? _filling : _finished, file.Name);
            }

            _known = false;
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
