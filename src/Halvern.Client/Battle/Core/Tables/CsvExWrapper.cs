using System.Text;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// The base of every battle table. It loads the text once, and the derived class turns the rows into its records. The encoding
/// is UTF-8 unless one is given.
/// </summary>
[LuaExport]
public class CsvExWrapper
{
    private static readonly Encoding DefaultEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public CsvEx m_csv = new();

    /// <summary>The stage that a stage-keyed table writes back.</summary>
    public int SaveKey = -1;

    private bool m_bLoaded;
    private string? m_strOpenPath;

    private protected IEnumerable<CsvRow> Rows => Enumerable.Range(0, m_csv.GetRows()).Select(row => new CsvRow(m_csv, row));

    /// <summary>Gives a text back the commas that a cell has to hold as semicolons.</summary>
    public static string LoadStringWithComma(string text) => text.Replace(';', ',').Replace('；', ',');

    public static string SaveStringWithComma(string text) => text.Replace(',', ';');

    // To a script bytes and paths are both strings, so it wraps its bytes in a stream.
    [LuaHidden]
    public bool Load(byte[] bytes, Encoding? encoding = null)
    {
        using var memory = new MemoryStream(bytes, writable: false);
        return Load(new JGameStream(memory), encoding);
    }

    /// <summary>Loads the table, unless it is loaded already. Data that its records cannot hold throws.</summary>
    public bool Load(JGameStream? stream, Encoding? encoding = null)
    {
        if (m_bLoaded || stream is null)
        {
            return m_bLoaded;
        }

        Clear();
        if (m_csv.Load(stream, encoding ?? DefaultEncoding))
        {
            _Load();
            m_bLoaded = true;
        }

        return m_bLoaded;
    }

    /// <summary>Loads a file, however often asked, and builds records from whatever rows it gave.</summary>
    public bool Load(string path, Encoding? encoding = null)
    {
        m_strOpenPath = path;
        Clear();
        bool loaded = m_csv.Load(path, encoding ?? DefaultEncoding);
        _Load();
        return loaded;
    }

    /// <summary>Writes the table to the path or, given none, to the file it was loaded from.</summary>
    public bool Save(string? path, Encoding? encoding = null, bool bNewCreate = true)
    {
        if (m_csv is null)
        {
            return false;
        }

        path = string.IsNullOrEmpty(path) ? m_strOpenPath : path;
        if (string.IsNullOrEmpty(path))
        {
            Debuger.LogError("CSV_Save", "请传入保存路径，因为运行时load方式为 bytes");
            return false;
        }

        _Save();
        return m_csv.Save(path, encoding ?? DefaultEncoding, bNewCreate);
    }

    public bool Save(JGameStream stream, Encoding? encoding = null)
    {
        if (m_csv is null)
        {
            return false;
        }

        _Save();
        m_csv.Save(stream, encoding ?? DefaultEncoding);
        return true;
    }

    public void SetTitle(string[] displayNames, string[] columnNames, CsvEx.eTypes[] types) =>
        m_csv.SetCNameENameType(displayNames, columnNames, types);

    public int GetFileNums() => m_csv?.GetRows() ?? 0;

    /// <summary>Rebuilds the rows from the records. A table that does not write itself back is left with none.</summary>
    public virtual void _Save() => m_csv.Clear();

    /// <summary>Forgets the content before a load.</summary>
    public virtual void Clear() => m_csv.Clear();

    /// <summary>Builds the records from the rows.</summary>
    protected virtual void _Load()
    {
    }

    private protected IEnumerable<TRecord> Records<TRecord>()
        where TRecord : class, new() => Rows.Select(row => row.Read<TRecord>());

    /// <summary>Fills a map with a record per row. A key that comes twice fails the load.</summary>
    private protected void LoadUnique<TKey, TRecord>(Dictionary<TKey, TRecord> map, Func<TRecord, TKey> keyOf)
        where TKey : notnull
        where TRecord : class, new()
    {
        foreach (var record in Records<TRecord>())
        {
            map.Add(keyOf(record), record);
        }
    }

    /// <summary>Fills a map with a record per row, by the number in the first column. Of equal keys the first counts.</summary>
    private protected void LoadFirstWins<TRecord>(Dictionary<int, TRecord> map, string? complaint = null)
        where TRecord : class, new()
    {
        foreach (var row in Rows)
        {
            map.AddOrComplain(row.Int(0), row.Read<TRecord>(), complaint);
        }
    }

    /// <summary>Fills a map with a record per row, as far as the first key that comes twice.</summary>
    private protected void LoadUntilRepeat<TRecord>(Dictionary<int, TRecord> map, Func<CsvRow, TRecord> read)
    {
        string complaint = GetType().Name + "表中有重复字段:";
        foreach (var row in Rows)
        {
            if (!map.AddOrComplain(row.Int(0), read(row), complaint))
            {
                return;
            }
        }
    }

    /// <summary>Files a record per row under the number in the first column, in table order.</summary>
    private protected void LoadGrouped<TRecord>(Dictionary<int, List<TRecord>> map, Action<CsvRow, TRecord>? finish = null)
        where TRecord : class, new()
    {
        foreach (var row in Rows)
        {
            var record = row.Read<TRecord>();
            finish?.Invoke(row, record);
            map.GetOrAdd(row.Int(0)).Add(record);
        }
    }

    /// <summary>
    /// Replaces the rows with one per record; <paramref name="finish"/> fills the columns that have no field of their own.
    /// </summary>
    private protected void SaveRecords<TRecord>(IEnumerable<TRecord>? records, Action<CsvRow, TRecord>? finish = null)
        where TRecord : class, new()
    {
        m_csv.Clear();
        foreach (var record in records ?? [])
        {
            var row = new CsvRow(m_csv, m_csv.AddRow());
            RecordColumns<TRecord>.Write(row, record);
            finish?.Invoke(row, record);
        }
    }
}
