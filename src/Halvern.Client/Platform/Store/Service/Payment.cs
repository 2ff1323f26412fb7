/*
 * Registers products, starts the store and receives its start-up answers. AddProduct fills the
 * setup, Initialize hands it to the store with this object as observer, and the answer arrives
 * through OnInitialized, OnInitializeFailed or the Disconnected hook. Those move m_initing and
 * m_inited, on which the purchase methods depend, and tell the game through the static delegates.
 * The static methods all work on one instance, made at first use.
 */
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Services;

namespace PayService;

/// <summary>
/// The one object that talks to the store. It holds every purchase pending until the game confirms it, and knows nothing of
/// gems or servers. It lasts as long as the process, reloads included. Main thread only.
/// </summary>
public sealed partial class Payment : IStoreObserver
{
    /// <summary>
    /// These are plain delegate fields, so assigning with = replaces earlier listeners.
    /// onInitSuccess can run more than once, because Initialize repeats it after a successful
    /// start.
    /// </summary>
    public static Action? onInitSuccess;
    public static Action? onInitFailed;
    public static Action<string, PurchaseResult?>? onPurchaseSuccess;
    public static Action<string, PurchaseError>? onPurchaseFailed;
    public static Action<string>? onLogger;

    private static Payment? s_instance;

    private IStoreCounter? m_controller;
    private IPurchaseRestorer? m_extension;
    /// <summary>
    /// True from Initialize until the store answers or disconnects; meanwhile further calls to
    /// Initialize are refused.
    /// </summary>
    private bool m_initing;
    /// <summary>
    /// True only while both the counter and the restorer are present, which lets Counter vouch for
    /// the two.
    /// </summary>
    private bool m_inited;
    private List<StoreProduct> m_availableProducts = [];

    private Payment()
    {
    }

    public static AppStore appStore => AppStore.GooglePlay;

    private static Payment Instance => s_instance ??= new Payment();

    /// <summary>The store, once it has started.</summary>
    private static IStoreCounter? Counter => Instance.m_inited ? Instance.m_controller : null;

    /// <summary>
    /// Built at the first AddProduct or Initialize and then kept, so products gather in one setup
    /// and NewSetup runs once.
    /// </summary>
    private StoreSetup m_builder => field ??= NewSetup();

    /// <summary>
    /// Returns a new array, so a caller can reorder or overwrite it without touching the list held
    /// here.
    /// </summary>
    public static StoreProduct[] GetStoreProducts() => [.. Instance.m_availableProducts];

    public static int GetProductInfosCount() => Instance.m_availableProducts.Count;

    /// <summary>For showing prices without a store.</summary>
    public static void SetFakeProductInfos(List<StoreProduct> products) => Instance.m_availableProducts = products;

    /// <summary>Registers a product, before <see cref="Initialize"/>.</summary>
    public static void AddProduct(string? productId, ProductKind type)
    {
        if (string.IsNullOrEmpty(productId))
        {
            Log("[IAP] can not add null product");
        }
        else if (!Instance.m_builder.Products.TryAdd(productId, type))
        {
            // The first registration wins: adding the same id with another kind leaves the earlier
            // kind in place.
            Log("[IAP] The product has been added, productId=" + productId);
        }
    }

    /// <summary>Starts the store. After a successful start it only repeats <see cref="onInitSuccess"/>.</summary>
    public static void Initialize()
    {
        var payment = Instance;
        if (payment.m_initing)
        {
            LogError("[IAP] iap is initing ...");
            IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.IS_INITING);
        }
        else if (payment.m_inited)
        {
            LogError("[IAP] iap has been inited");
            AnnounceSuccess();
            IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.IS_INITED);
        }
        else
        {
            // Set before Start, because an answer that came during that call would clear the flag
            // first and a later assignment would then block every new attempt.
            payment.m_initing = true;
            // The hook is queued to the main thread, where the rest of this class runs, and must
            // be in place before the store starts.
            payment.m_builder.Disconnected = () => Loom.QueueOnMainThread(payment.OnDisconnected);
            Outside.Store.Start(payment.m_builder, payment);
        }
    }

    public static void Log(string format, params object?[]? args)
    {
        string text = Format(format, args);
        Debuger.Log(text);
        onLogger?.Invoke(text);
    }

    /// <summary>
    /// Unlike Log, this also writes the text to the operate log.
    /// </summary>
    public static void LogError(string format, params object?[]? args)
    {
        string text = Format(format, args);
        Debuger.LogError(text);
        LogUtil.OperateLog("[IAP_TRACK] ##PayService##  LogError: " + text);
        onLogger?.Invoke(text);
    }

    public void OnInitialized(IStoreCounter? counter, IPurchaseRestorer? restorer)
    {
        Log("[IAP] OnInitialized Begin......");
        (m_controller, m_extension) = (counter, restorer);
        (m_initing, m_inited) = (false, counter is not null && restorer is not null);
        // The fields are already assigned here even if one is null, but m_inited stays false, so
        // Counter still hides them.
        if (!m_inited)
        {
            LogError("[IAP] ApplePurchase init failed, StoreController or Extensions is null.");
            IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.NO_APPLE_ACCOUNT);
            onInitFailed?.Invoke();
            return;
        }

        foreach (var item in counter!.Listings)
        {
            if (item.IsAvailable)
            {
                m_availableProducts.Add(
                    new(item.Id, item.Kind, item.Title, item.Description, item.PriceText, item.Price, item.CurrencyCode));
            }
            else
            {
                Log("[IAP] Product Unavailable, productId={0}, productType={1}", item.Id, item.Kind);
            }
        }

        Log("[IAP] Available Product Count = " + m_availableProducts.Count);
        Log("[IAP] OnInitialized End......");
        IapTrack.Reached(SDK_LOG_IAP_INIT_STEP.SUCCESS);
        // Comes last, so that a handler already finds the product list filled and the store open
        // for purchases.
        AnnounceSuccess();
    }

    public void OnInitializeFailed(StoreStartFailure reason, string message)
    {
        // Cleared before onInitFailed runs, so a handler may call Initialize again at once.
        m_initing = m_inited = false;
        LogError("[IAP] OnInitializeFailed, Error : " + reason);
        switch (reason)
        {
            case StoreStartFailure.PurchasingUnavailable:
                IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.PURCHASING_UNAVAILABLE);
                LogError("[IAP] Billing disabled! Ask the user if billing is disabled in device settings.");
                break;
            case StoreStartFailure.NoProductsAvailable:
                IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.NO_PRODUCTS_AVAILABLE);
                LogError("[IAP] No products available for purchase! Developer configuration error; check product metadata!");
                break;
            case StoreStartFailure.AppNotKnown:
                IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.APP_NOT_KNOWN);
                LogError("[IAP] Is your App correctly uploaded on the relevant publisher console?");
                break;
        }

        onInitFailed?.Invoke();
    }

    /// <summary>
    /// Without arguments the text is returned untouched, so braces in a product id or stack trace
    /// cannot upset string.Format. Null arguments are spelled out: "{0}/{1}" with "a" and null
    /// gives "a/null".
    /// </summary>
    private static string Format(string format, object?[]? args) =>
        args is null or [] ? format : string.Format(CultureInfo.InvariantCulture, format, Array.ConvertAll(args, arg => arg ?? "null"));

    /// <summary>
    /// Keeps the IAPUtil object alive across scene loads. If it is missing, that is logged and the
    /// setup is still made.
    /// </summary>
    private static StoreSetup NewSetup()
    {
        if (Scene.Find("IAPUtil") is { } host)
        {
            Log("[IAP] IAPUtil exists");
            host.SurvivesSceneLoad = true;
        }
        else
        {
            LogError("[IAP] IAPUtil can not be found");
        }

        return new StoreSetup();
    }

    /// <summary>
    /// An exception from a handler is logged here, so it does not reach the store, and Initialize
    /// can go on to its tracking call.
    /// </summary>
    private static void AnnounceSuccess()
    {
        try
        {
            onInitSuccess?.Invoke();
        }
        catch (Exception error)
        {
            LogError("[IAP] Call onInitSuccess Exception : " + error);
        }
    }

    /// <summary>
    /// Clears m_initing so that an interrupted start can be tried again. m_inited is left alone, so
    /// a store that had already started keeps its counter.
    /// </summary>
    private void OnDisconnected()
    {
        IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.NO_GOOGLE_ACCOUNT);
        LogError("[IAP] Unable to connect to the Google Play Billing service, User may not have a Google account on their device.");
        m_initing = false;
        try
        {
            onInitFailed?.Invoke();
        }
        catch (Exception error)
        {
            LogError("[IAP] call onInitFailed xception : " + error.StackTrace);
        }
    }
}
