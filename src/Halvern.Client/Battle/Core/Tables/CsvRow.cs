/*
 * Pairs a table with a row position, so that loaders and savers name cells by column alone. It
 * holds no cell data itself: each read or write goes straight to the table.
 */
namespace VexaGame;

/// <summary>One data row of a table.</summary>
internal readonly record struct CsvRow(CsvEx Table, int Position)
{
    public string Text(int column) => Table.GetData(Position, column);

    public int Int(int column) => Table.GetIntData(Position, column);

    public float Float(int column) => Table.GetFloatData(Position, column);

    public void Set(int column, string text) => Table.SetData(Position, column, text);

    public void Set<T>(int column, T number)
        where T : IFormattable => Set(column, Cells.ToText(number));

    public TRecord Read<TRecord>()
        where TRecord : class, new() => RecordColumns<TRecord>.Read(this, new TRecord());
}
