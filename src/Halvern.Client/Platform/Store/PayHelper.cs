/*
 * Drives the store through Payment and passes its outcomes to the game through the callbacks of
 * IIapHelper. InitHelper registers the handlers and products and starts the store; OnInitSuccess
 * or OnInitFailed then answers a product request that was waiting. A successful purchase is held
 * in m_purchased_consumables and offered for confirmation, and only Confirm, reached through the
 * Finish methods, closes it with the store and reports success. Purchases therefore pass through
 * two callbacks: awaiting confirmation first, success later.
 */
using System.Collections;
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;
using PayService;

namespace Halvern.Platform;

/// <summary>The store helper for <see cref="Payment"/>. It can confirm only the purchases that were reported during its own life.</summary>
[LuaExport]
public sealed class PayHelper : IIapHelper
{
    private const string EventTag = "[IAP_TRACK][SDK_EVENT]";

    private static readonly string[] s_testSubscriptions = ["1030days", "2030days", "3030days", "10007days", "20007days", "30007days"];

    /// <summary>
    /// Paid purchases not yet confirmed, by product id. There is one entry for each product, so a
    /// later success for the same product replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, PurchaseResult> m_purchased_consumables = [];
    /// <summary>
    /// Set when initialisation ends either way; HasInited tells whether it succeeded. UnInitHelper
    /// does not reset it.
    /// </summary>
    private bool m_isInitCompleted;
    /// <summary>
    /// Set while a product request waits for initialisation to end. Further requests are then
    /// dropped, since the one answer serves them all.
    /// </summary>
    private bool m_requesting_product;

    public override void InitHelper()
    {
        IapTrack.Reached(SDK_LOG_IAP_INIT_STEP.START);
        IapTrack.Note("[IAP_TRACK][InitHelper] Try to init sdk");
        if (IsIniting)
        {
            IapTrack.Note("[IAP_TRACK][InitHelper] Sdk is initing, skip.");
            IapTrack.Failed(SDK_LOG_IAP_INIT_FAIL_REASON.IS_INITING);
            return;
        }

        HasRegisteredEvent = IsIniting = true;
        IapTrack.Report("[IAP_TRACK] Register iap events");
        (Payment.onInitSuccess, Payment.onInitFailed) = (OnInitSuccess, OnInitFailed);
        (Payment.onPurchaseSuccess, Payment.onPurchaseFailed) = (OnPurchaseSuccess, OnPurchaseFailed);

        m_product_id_list = Const.IS_RELEASE ? m_release_product_id_list : m_debug_product_id_list;
        foreach (string id in m_product_id_list)
        {
            // The id alone decides the kind: "1030days" is a subscription, and an id without that
            // ending is a consumable.
            Payment.AddProduct(id, id.EndsWith("days", StringComparison.Ordinal) ? ProductKind.Subscription : ProductKind.Consumable);
        }

        // Comes last, so that the handlers and products are in place however soon the store
        // answers.
        Payment.Initialize();
    }

    public override void UnInitHelper()
    {
        if (HasRegisteredEvent)
        {
            HasRegisteredEvent = false;
            LogUtil.OperateLog("[IAP_TRACK] Unregister iap events");
            (Payment.onInitSuccess, Payment.onInitFailed, Payment.onPurchaseSuccess, Payment.onPurchaseFailed) = (null, null, null, null);
        }

        // As m_isInitCompleted stays set, a product request after this is answered at once with
        // the failure callback.
        HasInited = false;
    }

    public override void RequestProductList()
    {
        if (m_requesting_product)
        {
            return;
        }

        IapTrack.Report("[IAP_TRACK][RequestProductList] Request product list, id count: " + m_product_id_list.Length);
        LastRequestProductTime = TimerManager.GameTime();
        // Before initialisation ends the request is only remembered, and OnInitSuccess or
        // OnInitFailed answers it. Afterwards it is answered here and nothing is left waiting.
        m_requesting_product = !m_isInitCompleted;
        if (m_isInitCompleted)
        {
            AnswerProductList(HasInited);
        }
    }

    [LuaHidden]
    public override void SetFakeProductList() => Payment.SetFakeProductInfos(
    [
        .. m_product_id_list.Except(Const.IS_RELEASE ? s_testSubscriptions : []).Select(id => new StoreProduct(
            id, ProductKind.Consumable, "localizedTitle", "localizedDescription", GetProductPriceByIdForTest(id), 0, "isoCurrencyCode")),
    ]);

    /// <summary>Answers as the store would after two seconds, without asking it.</summary>
    [LuaHidden]
    public IEnumerator FakePurchase(string product_id, PurchaseResult? result)
    {
        IapTrack.Reached(SDK_LOG_IAP_PURCHASE_STEP.LAUNCH_PURCHASE);
        yield return Wait.Seconds(2);
        if (Debug_Purchase_Succ)
        {
            // Uses the real handler, so a result joins the pending purchases and a null one ends
            // in the error callback.
            OnPurchaseSuccess(product_id, result);
        }
        else
        {
            OnPurchaseFailed(product_id, PurchaseError.ProductUnavailable);
        }
    }

    public override void Purchase(IapPurchaseInfo? record)
    {
        IapTrack.Reached(SDK_LOG_IAP_PURCHASE_STEP.START);
        if (record is null)
        {
            IapTrack.Note("[IAP] Purchase Error, param is null");
            m_IapPurchaseErrorCallback?.Invoke();
            return;
        }

        IapTrack.Note("[IAP_TRACK][Purchase] Start purchase product, product_id: " + record.m_product_id);
        // Nothing is recorded yet; the outcome comes through OnPurchaseSuccess or
        // OnPurchaseFailed.
        Payment.LaunchPurchase(record.m_product_id);
    }

    /// <summary>
    /// Forgets the purchase without telling the store. Confirm then does nothing for this product
    /// until the store reports it again.
    /// </summary>
    public override void IgnorePendingPurchase(IapPurchaseInfo record)
    {
        IapTrack.Report("[IAP_TRACK][IgnorePendingPurchase] Ignore Product: " + record.m_product_id);
        m_purchased_consumables.Remove(record.m_product_id);
    }

    public override void FinishPendingPurchase(IapPurchaseInfo? record)
    {
        if (record is not null)
        {
            IapTrack.Report("[IAP_TRACK][FinishPendingPurchase] Consume product: " + record.m_product_id);
            Confirm(new IapTransaction(record));
        }
    }

    public override void FinishAllPendingPurchases()
    {
        // Loops over a snapshot, because Confirm removes entries and runs a callback on the way.
        foreach (var result in m_purchased_consumables.Values.ToArray())
        {
            Confirm(new IapTransaction(result));
        }

        m_purchased_consumables.Clear();
    }

    public override void DebugFinishPendingPurchase(IapTransaction transaction) => Confirm(transaction);

    public override bool IsProductListValid() => Payment.GetProductInfosCount() > 0;

    public override bool HasProduct(string product_id) => GetProductById(product_id) is not null;

    public override ProductInfo? GetProductById(string product_id) => FindProduct(id => id == product_id);

    public override ProductInfo? GetProductByGems(int gems)
    {
        string package = IapManager.RealGemToProductGems(gems);
        // Compares the text before the first "g", so an id such as "60gems" would match a package
        // of "60".
        return FindProduct(id => id.Split('g')[0] == package);
    }

    public override ProductInfo? GetProductByDays(int days)
    {
        string length = IapManager.GetEnvProductIdDays(days).ToString(CultureInfo.InvariantCulture);
        // Compares the text before the first "d": "1030days" matches when GetEnvProductIdDays
        // returns 1030.
        return FindProduct(id => id.Split('d')[0] == length);
    }

    public override string GetProductFormattedPrice(string product_id) => GetProductById(product_id)?.formattedPrice ?? "0";

    public override string[] GetProductList() => m_product_id_list;

    public override bool HasUnFinishedTransaction() => m_purchased_consumables.Count > 0;

    /// <summary>
    /// Returns a new ProductInfo for the first match, or null. Its price is the store's amount in
    /// micros, unscaled, so 4.99 arrives as 4990000.
    /// </summary>
    private static ProductInfo? FindProduct(Predicate<string> hasId) =>
        Array.Find(Payment.GetStoreProducts(), product => hasId(product.productId)) is { } found
            ? new ProductInfo
            {
                formattedPrice = found.price,
                productIdentifier = found.productId,
                currencyCode = found.priceCurrencyCode,
                price = found.priceAmountMicros,
            }
            : null;

    /// <summary>
    /// Does nothing for a product that is not pending. When Payment declines, the entry stays and
    /// can be tried again. It is removed before the callback, which thus sees
    /// HasUnFinishedTransaction without it.
    /// </summary>
    private void Confirm(IapTransaction transaction)
    {
        if (m_purchased_consumables.ContainsKey(transaction.m_product_id) && Payment.ConfirmPurchase(transaction.m_product_id))
        {
            m_purchased_consumables.Remove(transaction.m_product_id);
            m_IapPurchaseSuccCallback?.Invoke(transaction);
        }
    }

    private void AnswerProductList(bool available) =>
        (available ? m_IapRequireProductListSuccCallback : m_IapRequireProductListFailCallback)?.Invoke();

    private void OnInitSuccess()
    {
        // On a first initialisation this must precede the flags: with m_isInitCompleted still
        // false it only marks a request as waiting, and the block below answers it once. With the
        // flags set first, it would answer from HasInited without checking that any products came.
        RequestProductList();
        (m_isInitCompleted, IsIniting, HasInited) = (true, false, true);
        if (m_requesting_product)
        {
            m_requesting_product = false;
            IapTrack.Report($"{EventTag} OnInitSuccessEvent, product list count: {Payment.GetProductInfosCount()}");
            AnswerProductList(IsProductListValid());
        }
    }

    private void OnInitFailed()
    {
        IapTrack.Report($"{EventTag} OnInitFailedEvent: PayHelper.OnInitFailed ");
        (m_isInitCompleted, IsIniting, HasInited) = (true, false, false);
        // Unlike success, a failure makes no request of its own, so the callback runs only if
        // someone had asked.
        if (m_requesting_product)
        {
            m_requesting_product = false;
            AnswerProductList(available: false);
        }
    }

    private void OnPurchaseSuccess(string productId, PurchaseResult? result)
    {
        if (result is null)
        {
            IapTrack.Report($"{EventTag} OnPurchaseSuccess: {productId} ,result is null");
            m_IapPurchaseErrorCallback?.Invoke();
            return;
        }

        IapTrack.Reached(SDK_LOG_IAP_PURCHASE_STEP.STORE_SUCCESS);
        IapTrack.Report($"{EventTag} purchaseSucceededEvent, product_id: {result.productId}");
        // Stored before the callback, since a listener may confirm at once and Confirm accepts
        // only products found here.
        m_purchased_consumables[result.productId] = result;
        m_IapPurchaseAwaitingConfirmCallback?.Invoke(new IapTransaction(result));
    }

    private void OnPurchaseFailed(string productId, PurchaseError error)
    {
        // The cast keeps the number, so the funnel's reasons must be numbered as PurchaseError is.
        IapTrack.Failed((SDK_LOG_IAP_PURCHASE_FAIL_REASON)error);
        IapTrack.Report($"{EventTag} purchaseFailedEvent, error: {error}");
        if (error == PurchaseError.UserCancel)
        {
            m_IapPurchaseCancelCallback?.Invoke();
        }
        else
        {
            // Listeners receive the name of the error member as text; a cancellation by the user
            // has its own callback.
            m_IapPurchaseFailCallback?.Invoke(error.ToString());
        }
    }
}
