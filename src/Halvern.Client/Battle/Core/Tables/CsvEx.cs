using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// One table as text cells: three header lines, then rows split at every comma. There is no quoting, and a position that does
/// not exist reads as the default.
/// </summary>
public sealed partial class CsvEx
{
    private static readonly string[] TypeWords = ["", "double", "float", "int", "uint", "bool", "string", "enum"];

    private readonly List<string[]> m_dt = [];
    private string[] m_strArrCName = [];
    private string[] m_strArrEName = [];
    private eTypes[] m_IndexType = [];

    /// <summary>The declared type of a column. It is only written back: each table decides how it reads a column.</summary>
    public enum eTypes
    {
        TypeUnknown,
        Typedouble,
        Typefloat,
        TypeInt,
        TypeUint,
        TypeBool,
        TypeString,
        TypeEnum,
    }

    public int GetRows() => m_dt.Count;

    public string GetData(int row, int col) => HasCell(row, col) ? m_dt[row][col] : "";

    public int GetIntData(int row, int col) => Cells.Int(GetData(row, col));

    public uint GetUIntData(int row, int col) => Cells.UInt(GetData(row, col));

    public float GetFloatData(int row, int col) => Cells.Float(GetData(row, col));

    public bool GetBoolData(int row, int col) => Cells.Flag(GetData(row, col));

    public int[] GetIntArrayData(int row, int col, char separator) => Cells.Ints(GetData(row, col), separator);

    public Vector3 GetVector3Data(int row, int col, char separator) =>
        Cells.Parts(GetData(row, col), separator) is [var x, var y, var z]
            ? new Vector3(Cells.Float(x), Cells.Float(y), Cells.Float(z))
            : Vector3.Zero;

    /// <summary>Reads "r_g_b_a"; anything else is black.</summary>
    public Color GetColorData(int row, int col)
    {
        try
        {
            if (GetData(row, col).Split('_') is [var r, var g, var b, var a])
            {
                return new Color(Cells.StrictFloat(r), Cells.StrictFloat(g), Cells.StrictFloat(b), Cells.StrictFloat(a));
            }
        }
        catch (FormatException failure)
        {
            Log.Warning(failure.Message);
        }

        return Color.Black;
    }

    /// <summary>Appends a row with an empty cell for each column name and returns its position.</summary>
    public int AddRow()
    {
        m_dt.Add([.. Enumerable.Repeat("", m_strArrEName.Length)]);
        return m_dt.Count - 1;
    }

    public void SetData(int row, int col, string text)
    {
        if (HasCell(row, col))
        {
            m_dt[row][col] = text;
        }
    }

    /// <summary>Removes the rows and keeps the header.</summary>
    public void Clear() => m_dt.Clear();

    public void SetCNameENameType(string[] displayNames, string[] columnNames, eTypes[] types)
    {
        m_strArrCName = displayNames;
        m_strArrEName = columnNames;
        m_IndexType = types;
    }

    // A blank first cell is how a table carries comments and spacers.
    private static bool IsData(string[] cells) => cells.Length > 0 && cells[0].AsSpan().ContainsAnyExcept(' ');

    private bool HasCell(int row, int col) => (uint)row < m_dt.Count && (uint)col < m_dt[row].Length;
}
