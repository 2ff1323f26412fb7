namespace VexaGame;

/// <summary>Ties a record's field to a column of its table, counted from 0.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class ColumnAttribute(int position, CellForm form = CellForm.Plain) : Attribute
{
    public int Position => position;

    public CellForm Form => form;
}
