/*
 * Adds line breaks and tabs around the tokens that the base writer appends, with the number of
 * open brackets as the indent.
 */
namespace Halvern.Core.Json;

/// <summary>Writes JSON text with one item to a line, indented by tabs.</summary>
internal sealed class PrettyWriter : Writer
{
    private int depth;

    public override void Reset()
    {
        base.Reset();
        depth = 0;
    }

    public override void Open(char bracket)
    {
        base.Open(bracket);
        depth++;
    }

    public override void Close(char bracket, bool isEmpty)
    {
        // Lowered before the line break, so that the closing bracket is indented like the line its
        // container began on.
        depth--;
        if (!isEmpty)
        {
            NewLine();
        }

        base.Close(bracket, isEmpty);
    }

    public override void BeginItem(bool isFirst)
    {
        base.BeginItem(isFirst);
        NewLine();
    }

    public override void Name(string name)
    {
        base.Name(name);
        Output.Append(' ');
    }

    private void NewLine() => Output.Append('\n').Append('\t', depth);
}
