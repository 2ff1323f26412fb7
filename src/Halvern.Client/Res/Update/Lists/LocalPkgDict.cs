using Halvern.Core;

namespace Halvern.Res;

/// <summary>
/// Files on the device by package: the form of the installed-file list, the journal and the list of shipped files.
/// </summary>
[Serializable]
public sealed class LocalPkgDict : Serialization<string, LocalFileDict>
{
    /// <summary>Whether the list has this very version of a file.</summary>
    public bool Holds(string package, string key, string md5) =>
        _Dict.GetValueOrDefault(package)?._Dict.GetValueOrDefault(key)?.md5 == md5;

    public void Set(string package, string key, LocalFileItem item)
    {
        if (_Dict.GetValueOrDefault(package) is not { } files)
        {
            _Dict[package] = files = new LocalFileDict();
        }

        files._Dict[key] = item;
    }

    /// <summary>Takes over every entry of another list.</summary>
    public void Merge(LocalPkgDict newer)
    {
        foreach ((string package, LocalFileDict? files) in newer._Dict)
        {
            foreach ((string key, LocalFileItem item) in files?._Dict ?? [])
            {
                Set(package, key, item);
            }
        }
    }
}
