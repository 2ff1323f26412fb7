using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Halvern.Content;

/// <summary>
/// Keeps the results of slow work (drawing, synthesis, encoding) under a hash of what went in. Usable from any thread.
/// </summary>
internal sealed class WorkCache(string folder)
{
    private readonly ConcurrentDictionary<string, bool> _used = new();
    private int _misses;

    /// <summary>How much work had to be done.</summary>
    public int Misses => _misses;

    /// <summary>The result of the work, done now only when it was not done before.</summary>
    /// <param name="recipe">
    /// Names the work, its settings and a version number, to be raised when its code changes the result.
    /// </param>
    /// <param name="input">The source data.</param>
    /// <param name="work">Makes the result from these two alone.</param>
    public byte[] Get(string recipe, byte[] input, Func<byte[]> work)
    {
        var path = Path.Combine(folder, Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(recipe), input)));
        _used[path] = true;
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        var result = work();
        Interlocked.Increment(ref _misses);
        OutputFolder.Replace(path, result);
        return result;
    }

    /// <summary>Deletes the results that this run did not ask for.</summary>
    public void Prune()
    {
        if (Directory.Exists(folder))
        {
            Directory.GetFiles(folder).Where(path => !_used.ContainsKey(path)).ToList().ForEach(File.Delete);
        }
    }
}
