namespace Halvern.Net;

/// <summary>A category's name in the records, and how many of them this run has written.</summary>
public sealed class CBTypeInfo(LOG4Net_CB_TYPE category)
{
    public int Index;

    public string StrValue { get; } = category.ToString().ToLowerInvariant();
}
