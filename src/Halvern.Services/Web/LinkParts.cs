/*
 * Parse drops the fragment, cuts off the query, then splits the rest at the first :// and each
 * argument at its first equals sign.
 */
namespace Halvern.Services;

/// <summary>Takes apart links of the form <c>scheme://path?name=value&amp;name=value</c>, decoding nothing.</summary>
internal readonly record struct LinkParts(string Scheme, string Path, Dictionary<string, string> Query)
{
    public static LinkParts Parse(string link)
    {
        var (address, query) = Split(Split(link, "#").Head, "?");
        var (scheme, path) = Split(address, "://");
        var arguments = new Dictionary<string, string>();
        foreach (var argument in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = Split(argument, "=");
            // A repeated name keeps its last value.
            arguments[name] = value;
        }

        return new LinkParts(scheme, path, arguments);
    }

    /// <summary>
    /// Without the separator the whole text is the head, so a link lacking :// becomes all scheme.
    /// </summary>
    private static (string Head, string Tail) Split(string text, string separator) =>
        text.Split(separator, 2) is [var head, var tail] ? (head, tail) : (text, "");
}
