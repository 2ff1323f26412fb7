using System.Buffers;
using System.Globalization;
using System.Text;

namespace Halvern.Core.Json;

/// <summary>Writes the tokens of JSON text, without any white space.</summary>
internal class Writer
{
    /// <summary>The longest integer's text: a sign and nineteen digits.</summary>
    private const int LongDigits = 20;

    private static readonly SearchValues<char> Escaped =
        SearchValues.Create(['"', '\\', .. Enumerable.Range(0, ' ').Select(control => (char)control)]);

    protected StringBuilder Output { get; } = new();

    /// <summary>Appends a text in quotes. Only the quote, the backslash and control characters are escaped.</summary>
    public static void AppendQuoted(StringBuilder output, ReadOnlySpan<char> text)
    {
        output.Append('"');
        for (int at; (at = text.IndexOfAny(Escaped)) >= 0; text = text[(at + 1)..])
        {
            output.Append(text[..at]).Append(text[at] switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\b' => "\\b",
                '\t' => "\\t",
                '\n' => "\\n",
                '\f' => "\\f",
                '\r' => "\\r",
                var control => $"\\u{(int)control:X4}",
            });
        }

        output.Append(text).Append('"');
    }

    public virtual void Reset() => Output.Clear();

    public virtual void Open(char bracket) => Output.Append(bracket);

    public virtual void Close(char bracket, bool isEmpty) => Output.Append(bracket);

    public virtual void BeginItem(bool isFirst)
    {
        if (!isFirst)
        {
            Output.Append(',');
        }
    }

    public virtual void Name(string name)
    {
        AppendQuoted(Output, name);
        Output.Append(':');
    }

    public void Text(string text) => AppendQuoted(Output, text);

    public void Literal(string literal) => Output.Append(literal);

    public static void AppendInteger(StringBuilder output, long value)
    {
        // Formatted on the stack: the request header writes a dozen numbers into every frame, heartbeats included.
        Span<char> digits = stackalloc char[LongDigits];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        output.Append(digits[..written]);
    }

    public void Integer(long value) => AppendInteger(Output, value);

    public void Integer(ulong value) => Output.Append(value);

    public void Number(double value) => Output.Append(CultureInfo.InvariantCulture, $"{value:G15}");

    public override string ToString() => Output.ToString();
}
