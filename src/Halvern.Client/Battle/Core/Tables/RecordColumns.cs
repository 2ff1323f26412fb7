using System.Reflection;

namespace VexaGame;

/// <summary>
/// The one reader and writer of table records: it moves the fields marked <see cref="ColumnAttribute"/> from and to a row.
/// </summary>
internal static class RecordColumns<TRecord>
    where TRecord : class, new()
{
    private static readonly (FieldInfo Field, int Position, CellCodec Codec)[] Columns =
    [
        .. from field in typeof(TRecord).GetFields()
           let column = field.GetCustomAttribute<ColumnAttribute>()
           where column is not null
           select (field, column.Position, CellCodec.For(field.FieldType, column.Form)),
    ];

    public static TRecord Read(CsvRow row, TRecord record)
    {
        foreach (var (field, position, codec) in Columns)
        {
            if (codec.Read is { } read)
            {
                field.SetValue(record, read(row.Text(position)));
            }
        }

        return record;
    }

    public static void Write(CsvRow row, TRecord record)
    {
        foreach (var (field, position, codec) in Columns)
        {
            row.Set(position, codec.Write(field.GetValue(record)));
        }
    }
}
