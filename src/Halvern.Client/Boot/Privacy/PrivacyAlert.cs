using System.Text;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Boot;

/// <summary>The system's own alert with the privacy text, on iOS. The text marks its links as "{text@address}".</summary>
public static class PrivacyAlert
{
    public static Action<string>? onClickButton { get; set; }

    public static Action<string>? onClickLink { get; set; }

    public static void Show(string title, string content, string btnName)
    {
        if (Device.IsIOS)
        {
            string text = ParseText(content, out List<Link> links);
            Outside.Alert.Show(
                title,
                text,
                btnName,
                links.ConvertAll(link => (link.Text, link.Url)),
                name => MainThread.Run(() => onClickButton?.Invoke(name)),
                url => MainThread.Run(() => onClickLink?.Invoke(url)));
        }
    }

    /// <summary>The text with each well-formed mark replaced by its link text. Any other mark stays as it is.</summary>
    public static string ParseText(string text, out List<Link> items)
    {
        items = [];
        var plain = new StringBuilder();
        int copied = 0;
        for (int end = 0, start; (start = text.IndexOf('{', end)) >= 0 && (end = text.IndexOf('}', start)) >= 0;)
        {
            if (text[(start + 1)..end].Split('@') is [string label, string url] && url.Trim().StartsWith("http", StringComparison.Ordinal))
            {
                items.Add(new Link(start, end, label, url.Trim()));
                plain.Append(text.AsSpan(copied..start)).Append(label);
                copied = end + 1;
            }
        }

        return plain.Append(text.AsSpan(copied)).ToString();
    }

    /// <summary>A link, with the positions of its braces in the marked text.</summary>
    public readonly record struct Link(int Start, int End, string Text, string Url);
}
