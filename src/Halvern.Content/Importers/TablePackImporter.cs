/*
 * Checks a folder of CSV tables and packs them into one text asset. The pack holds the number of
 * tables, then the id and text of each. Import finds a table's id by its file name in a fresh
 * registry, lets CheckLines look at the shape of the rows and CheckLoads try the registry's own
 * loader, and writes the table only when both pass. The first bad table stops the import.
 */
using System.Text;
using Halvern.Engine;
using VexaGame;

namespace Halvern.Content;

/// <summary>
/// A folder of battle tables, each named for its class ("CsvMapCfg.csv"), becomes the table pack. Every table is loaded as the
/// game will load it, because there a bad one is only logged and left empty.
/// </summary>
internal sealed class TablePackImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".tables/"];

    public void Import(ImportJob job)
    {
        var registry = new CsvMgr();
        registry.Init();
        // The class name with ".csv" must equal the file name, upper and lower case included.
        var ids = registry.m_mapCSV.ToDictionary(entry => entry.Value.GetType().Name + ".csv", entry => entry.Key);
        // Sorted by ordinal, so that the order in the pack does not depend on the file system or
        // the culture.
        string[] paths = [.. Directory.GetFiles(job.File.FullPath).Order(StringComparer.Ordinal)];

        using var pack = new MemoryStream();
        var writer = new JGameStream(pack);
        writer.WriteInt(paths.Length);
        foreach (string path in paths)
        {
            var file = job.File with { FullPath = path };
            if (!ids.TryGetValue(Path.GetFileName(path), out int id))
            {
                throw file.At().Error("no battle table has a class of this name");
            }

            // Line breaks at the end are cut off, or CheckLines would take them for empty lines.
            string text = file.ReadText().ReplaceLineEndings("\n").TrimEnd('\n');
            CheckLines(file, text.Split('\n'));
            CheckLoads(file, text, registry.m_mapCSV[id]);
            writer.WriteInt(id);
            writer.WriteString(text);
        }

        job.Add(new TextAsset { Bytes = pack.ToArray() });
    }

    // The game would end the table at an empty line and read a shifted row without a word.
    private static void CheckLines(SourceFile file, string[] lines)
    {
        // Commas are counted as they stand, even within quotes: "id,name,hp" has two, so three
        // columns.
        int columns = lines[0].Count(',') + 1;
        for (int i = 0; i < lines.Length; i++)
        {
            int cells = lines[i].Count(',') + 1;
            if (lines[i].Length == 0)
            {
                throw file.At(i + 1).Error("an empty line ends the table; a spacer or comment starts with a comma");
            }

            // Rows that start with a comma, after any spaces, are spacers or comments and may have
            // any number of cells.
            if (cells != columns && !lines[i].TrimStart(' ').StartsWith(','))
            {
                throw file.At(i + 1).Error($"{cells} cells under {columns} column names");
            }
        }
    }

    private static void CheckLoads(SourceFile file, string text, CsvExWrapper table)
    {
        string? complaint = null;
        // The log event also brings messages from other threads, so only those written by the
        // loading thread are held against this table.
        int thread = Environment.CurrentManagedThreadId;
        Log.WrittenOnAnyThread += Overhear;
        try
        {
            // A loader may report success and still have logged something, so any message at all,
            // whatever its kind, fails the table.
            if (!table.Load(Encoding.UTF8.GetBytes(text)) || complaint is not null)
            {
                throw file.At().Error(complaint ?? "a table starts with three lines: column names, display names and types");
            }
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw file.At().Error(failure.Message);
        }
        finally
        {
            // Must run after a failure too, or the handler would stay on the event and go on
            // listening.
            Log.WrittenOnAnyThread -= Overhear;
        }

        void Overhear(string message, string stackTrace, LogKind kind)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                // The first message is kept, and later ones are ignored.
                complaint ??= message;
            }
        }
    }
}
