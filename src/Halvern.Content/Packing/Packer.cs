/*
 * Runs a whole pack: Import fills the catalogue, Encode gives the assets their payloads, Assemble
 * collects the output files in memory, and Commit brings them to the disk. The steps share the
 * catalogue, the output and the error list, and each relies on what the one before left there.
 * Attempt gathers mistakes instead of letting them end a step, so one run can report many. The
 * shared state is not cleared, so an instance is good for one Run.
 */
using System.Text;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Content;

/// <summary>
/// Turns the content tree into what the game reads. When anything changed, every source is imported and checked again,
/// which is quick because importers keep their slow work in the <see cref="WorkCache"/>; so no dependency can be missed.
/// </summary>
internal sealed class Packer(string source, string output)
{
    private const string EncipherSuffix = ".encipher";

    private readonly AssetCatalogue _catalogue = new();
    private readonly OutputFolder _output = new(output);
    private readonly WorkCache _cache = new(Path.Combine(output, ".cache"));
    private readonly List<Package> _packages = [];
    private readonly List<string> _errors = [];

    public PackResult Run()
    {
        // Taken before any source is read, so that an edit made during the run no longer matches
        // the record and is packed next time.
        var fingerprint = PackRecord.FingerprintOf(source);
        // Without a record the fingerprint is empty and equals no hash, so the first run packs
        // everything.
        var previous = PackRecord.Read(output);
        if (previous.IsCurrent(fingerprint, output))
        {
            return new PackResult([]);
        }

        // A step that follows a failed one would only report the consequences.
        foreach (var step in new[] { Import, Encode, Assemble })
        {
            step();
            if (_errors.Count > 0)
            {
                // Several assets of one source can run into the same mistake, which is then
                // reported once.
                return new PackResult([.. _errors.Distinct()]);
            }
        }

        var written = _output.Commit(previous.Files);
        _cache.Prune();
        // Written last: if Commit or Prune throws, the old record stays in place and the new
        // fingerprint is not taken as done.
        new PackRecord(fingerprint, [.. _output.Files.Keys]).Write(output);
        return new PackResult([], _catalogue.Assets.Count, written, _cache.Misses);
    }

    private void Import()
    {
        _packages.AddRange(SourceTree.Packages(source));
        foreach (var package in _packages)
        {
            Attempt(new SourceFile(package.Folder, package, "", ""), package.ReadSettings);
            foreach (var (file, importer) in SourceTree.Files(package))
            {
                // The missing importer is thrown inside the attempt, so it becomes one more
                // reported error and the remaining files are still imported.
                Attempt(file, () => (importer ?? throw file.At().Error("No importer takes this kind of file."))
                    .Import(new ImportJob(file, _catalogue, _output, _cache)));
            }
        }
    }

    private void Encode()
    {
        var encoder = new AssetEncoder(_catalogue);
        _catalogue.Assets.ForEach(asset => Attempt(asset.File, () => encoder.Encode(asset)));
    }

    private void Assemble()
    {
        var streaming = Path.Combine(source, AppFolders.StreamingFolderName);
        foreach (var file in AppFolders.ListFiles(streaming, recursive: true))
        {
            var name = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (name.EndsWith(EncipherSuffix, StringComparison.Ordinal))
            {
                // The suffix is dropped from the output name, so "a.txt.encipher" becomes "a.txt".
                // White space at the end of the text is cut off before it is enciphered.
                var enciphered = Cipher.Encipher(File.ReadAllText(file).TrimEnd());
                _output.Files[name[..^EncipherSuffix.Length]] = Encoding.UTF8.GetBytes(enciphered);
            }
            else
            {
                _output.Files[name] = File.ReadAllBytes(file);
            }
        }

        _output.Files[BuiltIn.FileName] = Bundler.BuildBuiltIn(_catalogue.Assets);
        try
        {
            var dependent = Bundler.DependentBundles(_catalogue.Assets);
            CatalogueImporter.MarkDependencies(_catalogue.Assets, dependent, new AssetEncoder(_catalogue));
            Bundler.BuildPackages(_catalogue.Assets, _output);
            // Comes after BuildPackages because it publishes the package files that it finds in
            // the output.
            new Publisher([.. _packages.Where(package => !package.IsBuiltIn)], _output).Publish();
        }
        catch (ContentException error)
        {
            _errors.Add(error.Message);
        }
    }

    private void Attempt(SourceFile file, Action work)
    {
        try
        {
            work();
        }
        catch (ContentException error)
        {
            // A mistake in another file, such as a fragment that this one uses, also names the
            // file being packed. Comparing by prefix lets a file inside a folder count as part of
            // that folder.
            _errors.Add(error.At.File.FullPath.StartsWith(file.FullPath, StringComparison.Ordinal)
                ? error.Message
                : $"{error.Message} (While packing {file.AssetPath}.)");
        }
        catch (Exception error)
        {
            // The libraries behind the importers refuse a bad file with exceptions of their own.
            _errors.Add(file.At().Error($"{error.GetType().Name}: {error.GetBaseException().Message}").Message);
        }
    }
}
