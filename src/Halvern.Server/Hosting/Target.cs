namespace Halvern.Server;

/// <summary>
/// What a switch applies to: a command, "*" for every command, or the HTTP paths that start with a text beginning "/".
/// </summary>
internal readonly record struct Target(string Pattern)
{
    public const string EveryCommand = "*";

    public bool Matches(string name) => Pattern switch
    {
        EveryCommand => name is not (['/', ..] or Journal.Reports or Journal.Rejected),
        ['/', ..] => name.StartsWith(Pattern, StringComparison.Ordinal),
        _ => name == Pattern,
    };
}
