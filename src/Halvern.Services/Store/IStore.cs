namespace Halvern.Services;

/// <summary>The platform's store.</summary>
public interface IStore
{
    /// <summary>
    /// Starts the store. After a successful start, the purchases that were never confirmed are delivered again.
    /// </summary>
    void Start(StoreSetup setup, IStoreObserver observer);
}
