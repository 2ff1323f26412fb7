using System.Globalization;
using System.Text;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A label's text template, whose placeholders "STRING0", "STRING1"... the hub's <c>SetText</c> fills.</summary>
public sealed class VXDynDoc : Component
{
    internal const string Placeholder = "STRING";

    public string m_doc = "";

    /// <summary>The id of the text that the template came from.</summary>
    public int m_id;

    private UILabel? m_label;

    public void SetLocalText(string?[]? strs)
    {
        m_label = m_label.OrNull() ?? GetComponent<UILabel>();
        m_label.OrNull()?.Text = Fill(m_doc, strs ?? []);
    }

    /// <summary>Fills in ascending order, so an argument may itself bring in a later placeholder.</summary>
    internal static string Fill(string template, string?[] arguments)
    {
        for (int index = 0; index < arguments.Length; index++)
        {
            template = FillOne(template, index, arguments);
        }

        return template;
    }

    private static string FillOne(string text, int index, string?[] arguments)
    {
        string placeholder = Placeholder + index.ToString(CultureInfo.InvariantCulture);
        var filled = new StringBuilder();
        ReadOnlySpan<char> rest = text;
        for (int at = rest.IndexOf(placeholder); at >= 0; at = rest.IndexOf(placeholder))
        {
            filled.Append(rest[..at]);
            rest = rest[(at + placeholder.Length)..];

            // "STRING1" is also how "STRING10" begins, which is left for its own argument if it has one.
            bool isLonger = index > 0 && rest is [>= '0' and <= '9', ..] && (index * 10) + (rest[0] - '0') < arguments.Length;
            filled.Append(isLonger ? placeholder : arguments[index]);
        }

        return filled.Append(rest).ToString();
    }
}
