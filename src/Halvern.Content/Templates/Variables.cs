using System.Collections.Immutable;
using System.Text.RegularExpressions;

namespace Halvern.Content;

/// <summary>
/// The parameters in force at one place of a source. <c>$name</c> stands for a parameter, <c>$(…)</c> for a calculation and
/// <c>$$</c> for a dollar sign. A value that is nothing but one of these may be a list or a map.
/// </summary>
internal sealed partial class Variables(ImmutableDictionary<string, Node> values)
{
    public static Variables None { get; } = new(ImmutableDictionary<string, Node>.Empty);

    public Variables With(string name, Node value) => new(values.SetItem(name, value));

    /// <summary>Adds declared parameters. Each takes its argument, or else its default, which may use those before it.</summary>
    public Variables Declare(Node? parameters, MapNode? arguments)
    {
        var declared = parameters?.AsMap().Entries ?? [];
        arguments?.Allow([.. declared.Select(entry => entry.Key.Text)]);
        return declared.Aggregate(this, (known, entry) =>
            known.With(entry.Key.Text, arguments?[entry.Key.Text] ?? known.Apply(entry.Value)));
    }

    public Node Find(string name, Location at) => values.GetValueOrDefault(name)
        ?? throw at.Error($"Unknown parameter '${name}' (write $$ for a dollar sign).{Suggestions.For(name, values.Keys)}");

    public Node Apply(Node node) => node switch
    {
        ScalarNode scalar when scalar.Text.Contains('$') => Expand(scalar),
        ListNode list => list with { Items = [.. list.Items.Select(Apply)] },
        MapNode map => map with { Entries = [.. map.Entries.Select(entry => (ApplyToKey(entry.Key), Apply(entry.Value)))] },
        _ => node,
    };

    public ScalarNode ApplyToKey(ScalarNode key) => key with { Text = Apply(key).AsText() };

    private Node Expand(ScalarNode scalar)
    {
        if (Placeholder().Match(scalar.Text) is var whole && whole.Length == scalar.Text.Length)
        {
            return Evaluate(whole, scalar.At);
        }

        return scalar with { Text = Placeholder().Replace(scalar.Text, match => Evaluate(match, scalar.At).AsText()) };
    }

    private Node Evaluate(Match match, Location at) => match.Value switch
    {
        "$$" => new ScalarNode(at, "$"),
        ['$', '(', .. var formula, ')'] => new Formula(formula, this, at).Evaluate(),
        var name => Find(name[1..], at),
    };

    [GeneratedRegex(@"\$(?:\$|[A-Za-z_][A-Za-z0-9_]*|\((?>[^()]+|\((?<open>)|\)(?<-open>))*(?(open)(?!))\))")]
    private static partial Regex Placeholder();
}
