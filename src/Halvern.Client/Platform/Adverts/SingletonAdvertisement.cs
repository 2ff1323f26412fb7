/*
 * Passes load, show and readiness requests to one adapter for each runtime type, which is made at
 * the first need. The adapter calls the On methods here for the adverts that an event concerns,
 * and these raise the base class's listeners.
 */
namespace Advertisement;

/// <summary>The base of adverts whose provider keeps one instance for each placement. All of a kind share one adapter.</summary>
public abstract class SingletonAdvertisement(string placementId) : BaseVideoAdvertisement, ISingletonAdvertisementListener
{
    /// <summary>
    /// Subclasses share this dictionary but not their adapters. Nothing removes an entry, so an
    /// adapter and its subscriptions to the provider last as long as the process.
    /// </summary>
    private static readonly Dictionary<Type, SingletonAdvertisementAdapter> sAdapterDictionary = [];
    private static readonly Lock sLock = new();

    private bool mPerformed;

    public string PlacementId { get; } = placementId;

    public override void Load() => GetGlobalAdapter().Load(this);

    public override void Show()
    {
        // Says that a show was asked for, not that it succeeded, and is never reset. It is set
        // first, so a listener called during Show already sees it.
        mPerformed = true;
        GetGlobalAdapter().Show(this);
    }

    public override bool IsLoaded() => GetGlobalAdapter().IsLoaded(this);

    public override bool IsPerformed() => mPerformed;

    public override bool IsSingleton() => true;

    public override long GetInvalidTime() => VALID_TIME_INFINITE;

    public virtual void OnLoadSuccessfully(string placementId) => RaiseLoadSuccessfully();

    public virtual void OnLoadFailed(string placementId, string? message) => RaiseLoadFailed(message);

    public virtual void OnAdvertisementPerformCompleted(string placementId) => RaiseAdvertisementPerformCompleted();

    public virtual void OnAdvertisementPerformFailed(string placementId, string? message) => RaiseAdvertisementPerformFailed(message);

    public virtual void OnAdvertisementInvalid(string placementId) => RaiseAdvertisementInvalid();

    public virtual void OnAdvertisementClicked(string placementId) => RaiseAdvertisementClick();

    /// <summary>Any thread may ask.</summary>
    public SingletonAdvertisementAdapter GetGlobalAdapter()
    {
        // Making the adapter inside the lock keeps two threads from making two, which would each
        // subscribe to the provider.
        lock (sLock)
        {
            return sAdapterDictionary.TryGetValue(GetType(), out var adapter) ? adapter : sAdapterDictionary[GetType()] = GetAdapter();
        }
    }

    /// <summary>Makes the kind's adapter; called once in a process.</summary>
    protected abstract SingletonAdvertisementAdapter GetAdapter();

    protected override void OnForceDestroy() => GetGlobalAdapter().Remove(this);
}
