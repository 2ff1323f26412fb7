namespace Halvern.Services;

/// <summary>What a graph request does with its path.</summary>
public enum GraphMethod
{
    Get,
    Delete,
}
