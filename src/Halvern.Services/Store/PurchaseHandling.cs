namespace Halvern.Services;

/// <summary>Whether the store may finish a delivered purchase now or must keep it until it is confirmed.</summary>
public enum PurchaseHandling
{
    Complete,
    Pending,
}
