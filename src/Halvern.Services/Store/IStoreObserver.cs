namespace Halvern.Services;

/// <summary>Receives the store's answers.</summary>
public interface IStoreObserver
{
    void OnInitialized(IStoreCounter? counter, IPurchaseRestorer? restorer);

    void OnInitializeFailed(StoreStartFailure reason, string message);

    /// <summary>A purchase was paid, in this run or an earlier one.</summary>
    PurchaseHandling ProcessPurchase(StoreListing? purchased);

    void OnPurchaseFailed(StoreListing listing, StorePurchaseFailure reason);
}
