namespace Halvern.Services;

/// <summary>A link that opened the application, with its decoded query parameters in the link's order.</summary>
public sealed record DeepLink(string Address, IReadOnlyDictionary<string, string> Query)
{
    public override string ToString() => Address;
}
