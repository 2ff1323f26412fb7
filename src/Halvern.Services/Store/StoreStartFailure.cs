namespace Halvern.Services;

/// <summary>Why the store could not start.</summary>
public enum StoreStartFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
