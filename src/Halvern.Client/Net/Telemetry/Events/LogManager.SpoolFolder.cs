using Halvern.Engine;

namespace Halvern.Net;

// What the spool folder holds, kept up to date with the log's own changes so that a quiet pass lists nothing.
public sealed partial class LogManager
{
    // A change by someone else in the same tick of the folder's clock as one of the log's own leaves the same stamp: so long
    // without a listing bounds how long such a change may go unseen.
    private const float RelistAtLeastEvery = 300;

    /// <summary>A spool file, with the names and log lines that its end and its upload take, made once with it.</summary>
    internal sealed class SpoolFile
    {
        private SpoolFile(string? filling, string finished)
        {
            Name = filling ?? finished;
            Finished = finished;
            FillingPath = filling is null ? null : Path.GetFullPath(filling);
            FinishedPath = Path.GetFullPath(finished);
            EndLine = filling is null ? "" : "end save log :" + filling;
            UploadLine = "upload log file: " + finished;
        }

        /// <summary>The name as the folder's listing gives it: ".txt_tmp" while it is filled, ".txt" once it is finished.</summary>
        public string Name { get; private set; }

        public string Finished { get; }

        /// <summary>The names without the doubled separator that the folder's own name has, which the file system would copy.</summary>
        public string? FillingPath { get; }

        public string FinishedPath { get; }

        public string EndLine { get; }

        public string UploadLine { get; }

        public bool IsFilling => !ReferenceEquals(Name, Finished);

        public static SpoolFile Filling(string name) =>
            new(name, string.Concat(name.AsSpan(0, name.Length - LOGFILE_SUFFIX_TMP.Length), LOGFILE_SUFFIX));

        public static SpoolFile Listed(string name) => name.EndsWith(LOGFILE_SUFFIX_TMP, StringComparison.Ordinal)
            ? Filling(name)
            : new SpoolFile(null, name);

        public void Finish() => Name = Finished;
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
            while (at > 0 && string.CompareOrdinal(files[at - 1].Name, file.Name) > 0)
            {
                at--;
            }

            files.Insert(at, file);
        }

        private static void Remove(List<SpoolFile> files, string name)
        {
            for (int i = 0; i < files.Count; i++)
            {
                if (string.Equals(files[i].Name, name, StringComparison.Ordinal))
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
