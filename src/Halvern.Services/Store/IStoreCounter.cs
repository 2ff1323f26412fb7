namespace Halvern.Services;

/// <summary>A store that has started.</summary>
public interface IStoreCounter
{
    IReadOnlyList<StoreListing> Listings { get; }

    StoreListing? Find(string productId);

    /// <summary>Lets the person pay or back out; the observer hears which.</summary>
    void BeginPurchase(StoreListing listing);

    /// <summary>Finishes whatever purchase of that product is pending, so that it is not delivered again.</summary>
    void Confirm(StoreListing listing);
}
