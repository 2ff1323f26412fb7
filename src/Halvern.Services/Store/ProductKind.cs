namespace Halvern.Services;

/// <summary>How a product is owned once it is bought.</summary>
public enum ProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
