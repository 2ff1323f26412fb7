using System.Text;
using Halvern.Engine;

namespace VexaGame;

public sealed partial class CsvEx
{
    // A table's file is known only when it is first saved, so that is when what a kill left beside it is cleared.
    private static readonly HashSet<string> s_savedPaths = [];
    /// <summary>Writes the table and closes the stream.</summary>
    public void Save(JGameStream stream, Encoding encoding)
    {
        using var writer = new StreamWriter(stream.GetStream()!, encoding);
        writer.Write(ToText());
    }

    /// <summary>
    /// Writes the table to a file, which must exist unless <paramref name="bNewCreate"/>. False when nothing was written.
    /// </summary>
    public bool Save(string? path, Encoding encoding, bool bNewCreate)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            if (!bNewCreate)
            {
                File.OpenHandle(path, FileMode.Open, FileAccess.Write).Dispose();
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            ClearLeftoversAtFirstSave(path);
            AtomicFile.WriteBytes(path, [.. encoding.Preamble, .. encoding.GetBytes(ToText())]);
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Log.Error("Cann't Open csv  errinfo=" + failure.Message);
            return false;
        }
    }

    private static void ClearLeftoversAtFirstSave(string path)
    {
        lock (s_savedPaths)
        {
            if (s_savedPaths.Add(Path.GetFullPath(path)))
            {
                AtomicFile.ClearLeftovers(path);
            }
        }
    }

    private string ToText()
    {
        var text = new StringBuilder();
        text.AppendJoin(',', m_strArrEName).Append('\n');
        text.AppendJoin(',', m_strArrCName).Append('\n');
        text.AppendJoin(',', m_IndexType.Select(type => TypeWords.ElementAtOrDefault((int)type))).Append('\n');
        for (int row = 0; row < m_dt.Count; row++)
        {
            if (IsData(m_dt[row]))
            {
                text.AppendJoin(',', m_dt[row].Take(m_dt[0].Length)).Append(row < m_dt.Count - 1 ? "\n" : "");
            }
        }

        return text.ToString();
    }
}
