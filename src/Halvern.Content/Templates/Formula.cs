/*
 * Calculates by recursive descent over a queue of tokens. Evaluate calls Sum, Sum calls Product
 * and Product calls Factor, which gives the precedence; Factor returns to Sum for brackets. Each
 * step removes the tokens it uses, so an instance can be evaluated only once.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvern.Content;

/// <summary>
/// The inside of <c>$(…)</c>: numbers, parameters and their parts (<c>size.x</c>, <c>item.name</c>), brackets,
/// <c>+ - * / %</c>, <c>//</c> for a quotient rounded down, and <c>sin</c> and <c>cos</c> of degrees.
/// </summary>
internal sealed partial class Formula(string text, Variables variables, Location at)
{
    private readonly Queue<string> _tokens = new(Token().Matches(text).Select(match => match.Value));

    private string Next => _tokens.TryPeek(out var token) ? token : "";

    public Node Evaluate()
    {
        // A lone name returns its node untouched, so that a list or map survives; anything longer
        // must come out as a number.
        if (_tokens.Count == 1 && IsName(Next))
        {
            return Look(Next);
        }

        var value = Sum();
        // An empty token means the end, so leftovers as in "2 3" are refused.
        Expect("");
        // Doubles divide by zero without an exception, hence the check. Rounding turns 0.1 + 0.2
        // into "0.3", and adding 0.0 turns a negative zero into "0".
        return double.IsFinite(value)
            ? new ScalarNode(at, (Math.Round(value, 9) + 0.0).ToString(CultureInfo.InvariantCulture))
            : throw at.Error($"$({text}) divides by zero.");
    }

    private double Sum()
    {
        var value = Product();
        while (Next is "+" or "-")
        {
            value = _tokens.Dequeue() == "+" ? value + Product() : value - Product();
        }

        return value;
    }

    /// <summary>
    /// Works from left to right. "//" rounds towards negative infinity but "%" keeps the sign of
    /// its left side: -7 // 2 is -4, and -7 % 2 is -1.
    /// </summary>
    private double Product()
    {
        var value = Factor();
        while (Next is "*" or "/" or "//" or "%")
        {
            value = _tokens.Dequeue() switch
            {
                "*" => value * Factor(),
                "/" => value / Factor(),
                "//" => Math.Floor(value / Factor()),
                _ => value % Factor(),
            };
        }

        return value;
    }

    private double Factor()
    {
        var token = _tokens.TryDequeue(out var first) ? first : "";
        switch (token)
        {
            case "-":
                return -Factor();
            case "(":
                var inner = Sum();
                Expect(")");
                return inner;
            case "sin":
                // Takes just the next factor: "sin 30 * 2" is (sin 30) * 2, which is 1. Working in
                // half turns keeps multiples of 90 degrees exact.
                return double.SinPi(Factor() / 180);
            case "cos":
                return double.CosPi(Factor() / 180);
            default:
                return IsName(token) ? Look(token).As<double>()
                    : double.TryParse(token, CultureInfo.InvariantCulture, out var number) ? number
                    : throw Malformed();
        }
    }

    private Node Look(string path)
    {
        // The first step names a parameter, and each later one goes into the node found so far.
        var steps = path.Split('.');
        return steps.Skip(1).Aggregate(variables.Find(steps[0], at), (node, step) =>
            PartOf(node, step) ?? throw at.Error($"'{path}' has no part '{step}'."));
    }

    private static Node? PartOf(Node node, string step) => node switch
    {
        MapNode map => map[step],
        ListNode list => list.Items.ElementAtOrDefault(
            int.TryParse(step, out var index) ? index : Array.IndexOf(["x", "y", "z", "w"], step)),
        _ => null,
    };

    private void Expect(string token)
    {
        if (Next != token)
        {
            throw Malformed();
        }

        _tokens.TryDequeue(out _);
    }

    private ContentException Malformed() => at.Error($"Cannot calculate $({text}).");

    private static bool IsName(string token) => token is [var first, ..] && (char.IsAsciiLetter(first) || first == '_');

    /// <summary>
    /// A dotted path or a decimal is one token, and "//" is tried before a single "/". Spaces and
    /// "$" match nothing, so "$(size * 2)" and "$($size * 2)" are the same.
    /// </summary>
    [GeneratedRegex(@"[\w.]+|//|[^\s$]")]
    private static partial Regex Token();
}
