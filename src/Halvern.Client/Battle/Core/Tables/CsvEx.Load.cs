/*
 * Parses comma-separated text into the header arrays and the row list that the rest of the class
 * reads. The path overload opens the file and hands it to the stream overload, which reads the
 * column names, display names and type words, then the rows, and last compares row lengths. Rows
 * are appended to those already held, so a reload needs Clear first, as CsvExWrapper does.
 */
using System.Text;
using Halvern.Engine;

namespace VexaGame;

public sealed partial class CsvEx
{
    /// <summary>Reads the text. The rows read before a failing shape check stay in the table.</summary>
    public bool Load(JGameStream? stream, Encoding encoding)
    {
        if (stream?.GetStream() is not { Length: > 0 } source)
        {
            return false;
        }

        using var reader = new StreamReader(source, encoding, leaveOpen: true);
        if (!ReadHeader(reader))
        {
            return false;
        }

        // An empty line ends the table, whatever follows it; a line such as ",," is not empty, so
        // IsData merely skips it.
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            if (line.Split(',') is var cells && IsData(cells))
            {
                m_dt.Add(cells);
            }
        }

        return CheckShape();
    }

    public bool Load(string? path, Encoding encoding)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            using var file = File.OpenRead(path);
            return Load(new JGameStream(file), encoding);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            return false;
        }
    }

    private static bool IsFileFailure(Exception failure) =>
        failure is IOException or UnauthorizedAccessException or ArgumentException;

    private static bool ReadNames(StreamReader reader, string complaint, ref string[] names)
    {
        if (reader.ReadLine() is not { Length: > 0 } line)
        {
            return false;
        }

        names = line.Split(',');
        // With no name counted twice the default pair has a null key, which means success. Two
        // blank names also count as a repeat.
        if (names.CountBy(name => name).FirstOrDefault(name => name.Value > 1).Key is not { } repeated)
        {
            return true;
        }

        int first = Array.IndexOf(names, repeated);
        Log.Error($"第{first}列{repeated}和第{Array.IndexOf(names, repeated, first + 1)}列{repeated}重复");
        Log.Error(complaint + line);
        return false;
    }

    private bool ReadHeader(StreamReader reader)
    {
        if (!ReadNames(reader, "表头第一行重复！读取失败!", ref m_strArrEName)
            || !ReadNames(reader, "表头第二行重复！读取失败!", ref m_strArrCName)
            || reader.ReadLine() is not { Length: > 0 } types)
        {
            return false;
        }

        // A word missing from TypeWords gives -1, raised to 0 for TypeUnknown; "int" is at 3,
        // which is TypeInt.
        m_IndexType = Array.ConvertAll(types.Split(','), word => (eTypes)Math.Max(Array.IndexOf(TypeWords, word), 0));
        return true;
    }

    // Only mirrored rows are compared, and shipped tables pass or fail by that rule.
    private bool CheckShape()
    {
        // Five rows give the pairs 0 and 4, then 1 and 3; row 2 has no partner.
        for (int front = 0, back = m_dt.Count - 1; front < back; front++, back--)
        {
            if (m_dt[front].Length != m_dt[back].Length)
            {
                Log.Warning($"表格行数：{m_dt.Count}");
                Log.Warning(Describe(front));
                Log.Warning("行列不匹配，" + Describe(back));
                Log.Warning("Csv文件检测到行列不匹配，检测是否使用了英文逗号','，如果使用了，请改成中文逗号'，'");
                return false;
            }
        }

        return true;
    }

    private string Describe(int row) => $"第{row}行：列数{m_dt[row].Length}，内容:{string.Join('、', m_dt[row])}、";
}
