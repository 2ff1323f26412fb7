using System.Security.Cryptography;
using System.Text;

namespace Halvern.Content;

/// <summary>What the last successful run saw and made, so that the next can tell at a glance that nothing changed.</summary>
/// <param name="Fingerprint">A hash over the names, sizes and times of the sources and of the game's assemblies.</param>
/// <param name="Files">The files made, relative to the output folder.</param>
internal sealed record PackRecord(string Fingerprint, IReadOnlyList<string> Files)
{
    private const string FileName = ".packed";

    public static string FingerprintOf(string source)
    {
        var files = new DirectoryInfo(source).EnumerateFiles("*", SearchOption.AllDirectories)
            .Concat(new DirectoryInfo(AppContext.BaseDirectory).EnumerateFiles("Halvern.*.dll"))
            .Select(file => $"{file.FullName}|{file.Length}|{file.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', files))));
    }

    public static PackRecord Read(string output)
    {
        var path = Path.Combine(output, FileName);
        return File.Exists(path) && File.ReadAllLines(path) is [var fingerprint, .. var files]
            ? new(fingerprint, files)
            : new("", []);
    }

    public bool IsCurrent(string fingerprint, string output) =>
        Fingerprint == fingerprint && Files.All(file => File.Exists(Path.Combine(output, file)));

    public void Write(string output) =>
        OutputFolder.Replace(
            Path.Combine(output, FileName), Encoding.UTF8.GetBytes(string.Join('\n', Files.Prepend(Fingerprint))));
}
