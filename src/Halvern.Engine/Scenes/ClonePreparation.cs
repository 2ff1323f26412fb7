using System.Text;

namespace Halvern.Engine;

/// <summary>
/// A clone copies members with a method that is made and compiled for each type at its first clone, a few milliseconds
/// each. This keeps the order in which a run first needed them in a file, and at the next start compiles those on a worker
/// in that order, ahead of the clones. What the clones do is the same either way.
/// </summary>
public static class ClonePreparation
{
    // A run writes a few hundred names of about a hundred characters each. The file is the player's to change, and a name
    // nested deep enough takes the type parser minutes and the copier's compiler past the end of its stack: what is larger
    // than a run would write is not read.
    private const int MostFileBytes = 256 * 1024;
    private const int MostNameLength = 1024;

    private static readonly char[] LineEnds = ['\r', '\n'];

    private static int s_started;

    /// <summary>Starts on the types of the last run's file, if any, and writes this run's order there when the process ends.</summary>
    public static void Start(string path)
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1)
        {
            return;
        }

        Task.Run(() => Prepare(Read(path)));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Save(path);
    }

    /// <summary>
    /// The names in the file, none when it is missing, unreadable or larger than a run writes. Also clears what a kill during the
    /// last run's write left beside it: this run writes the file only as it ends.
    /// </summary>
    internal static string[] Read(string path)
    {
        AtomicFile.ClearLeftovers(path);
        try
        {
            // Its length is not trusted: a link to a device says 0 and never ends.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            byte[] text = new byte[MostFileBytes + 1];
            int length = file.ReadAtLeast(text, text.Length, throwOnEndOfStream: false);
            if (length > MostFileBytes)
            {
                return [];
            }

            var names = Encoding.UTF8.GetString(text, 0, length).Split(LineEnds, StringSplitOptions.RemoveEmptyEntries);
            return [.. names.Where(name => name.Length <= MostNameLength)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Compiles the copiers of the types of these names, skipping names that no longer lead to a type.</summary>
    internal static void Prepare(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            try
            {
                if (Type.GetType(name, throwOnError: false) is { ContainsGenericParameters: false } type && IsCloned(type))
                {
                    MemberCopier.Prepare(type);
                }
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // A type that has changed since the last run fails again at its first clone, which reports it.
            }
        }
    }

    // The file is the player's to change: only what a clone copies in its own way is compiled.
    private static bool IsCloned(Type type) =>
        type.IsValueType || type.IsAssignableTo(typeof(Component)) || SavedMembers.IsRecord(type);

    internal static void Save(string path)
    {
        var names = MemberCopier.Asked.Select(type => type.AssemblyQualifiedName).OfType<string>();
        byte[] text = Encoding.UTF8.GetBytes(string.Join('\n', names));
        try
        {
            if (!AtomicFile.Holds(path, text))
            {
                AtomicFile.WriteBytes(path, text);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The next start compiles at first use, as without the file.
        }
    }
}
