/*
 * Carries a purchase from launch to confirmation. LaunchPurchase passes a listing to the store
 * counter, and the outcome comes back through the observer callbacks ProcessPurchase and
 * OnPurchaseFailed, which hand it to the static delegates. ProcessPurchase reduces the receipt to
 * one PurchaseResult and leaves the purchase open until ConfirmPurchase is called for the same
 * product. Launching, confirming and restoring need a started store, which they test through
 * Counter.
 */
using System.Globalization;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Services;

namespace PayService;

// Launching, receiving and confirming purchases.
public sealed partial class Payment
{
    /// <summary>
    /// Deliveries counted by product id, order id and purchase date. It lives in memory with the
    /// single instance, so a repeat is recognised only within the same run of the process.
    /// </summary>
    private readonly Dictionary<string, int> m_handleRecord = [];

    /// <summary>
    /// A refusal reaches onPurchaseFailed before this method returns; an accepted launch is
    /// answered through the observer callbacks instead.
    /// </summary>
    public static void LaunchPurchase(string productId)
    {
        if (Counter is not { } counter)
        {
            Refuse("[IAP] Purchase Failed, ApplePurchase Uninited.", PurchaseError.ServiceNotInit);
            return;
        }

        Log("[IAP] LaunchPurchase ......");
        switch (counter.Find(productId))
        {
            case null:
                Refuse("[IAP] Purchase Failed, Product Not Found.", PurchaseError.ProductNotFound);
                break;
            case { IsAvailable: false }:
                Refuse("[IAP] Purchase Failed, Product Not AvailableToPurchase.", PurchaseError.ProductUnavailable);
                break;
            // The arms above have taken null and unavailable listings, so this one is left with a
            // listing that can be bought.
            case var listing:
                IapTrack.Reached(SDK_LOG_IAP_PURCHASE_STEP.LAUNCH_PURCHASE);
                counter.BeginPurchase(listing);
                break;
        }

        void Refuse(string line, PurchaseError error)
        {
            LogError(line);
            onPurchaseFailed?.Invoke(productId, error);
        }
    }

    /// <summary>Finishes whatever purchase of that product is pending at the store.</summary>
    public static bool ConfirmPurchase(string productId)
    {
        // A null Counter makes the whole expression null, so one test covers both a store that has
        // not started and an unknown product; the message then reads Counter again to tell them
        // apart.
        if (Counter?.Find(productId) is not { } listing)
        {
            LogError("[IAP] ConfirmPurchase Failed, " + (Counter is null ? "ApplePurchase Uninited." : "Product Not Found."));
            return false;
        }

        Log("[IAP] ConfirmPendingPurchase, productId={0}", productId);
        LogUtil.OperateLog("[IAP_TRACK] ##PayService##  ConfirmPendingPurchase ...... productId: " + productId);
        Counter.Confirm(listing);
        return true;
    }

    /// <summary>The callback is not called when the store has not started.</summary>
    public static void RestorePurchases(Action<bool>? callback)
    {
        if (Counter is null)
        {
            LogError("[IAP] RestorePurchases Failed, ApplePurchase Uninited.");
        }
        else
        {
            // The restorer cannot be null here: Counter is non-null only while m_inited is set,
            // and that requires both the counter and the restorer.
            Instance.m_extension!.Restore(restored => callback?.Invoke(restored));
        }
    }

    /// <summary>Whatever may have been paid for stays pending, also when reporting it fails.</summary>
    public PurchaseHandling ProcessPurchase(StoreListing? purchased)
    {
        Log("[IAP] Start ProcessPurchase");
        if (purchased is null)
        {
            return PurchaseHandling.Complete;
        }

        Log("[IAP] ProcessPurchase, productId=" + purchased.Id);
        // Both proofs must be missing for the purchase to be dropped. A transaction id with an
        // empty receipt, or receipt entries without a transaction id, still go on.
        if (string.IsNullOrEmpty(purchased.TransactionId) && purchased.Receipt.Count == 0)
        {
            Log("[IAP] Invalid Purchase, productId=" + purchased.Id);
            return PurchaseHandling.Complete;
        }

        // This also catches what an onPurchaseSuccess handler throws, so the store still gets its
        // Pending answer.
        try
        {
            IapTrack.Reached(SDK_LOG_IAP_PURCHASE_STEP.PAY_SUCCESS);
            if (ReadReceipt(purchased) is { } result)
            {
                ReportOnce(result);
            }

            Log("[IAP] End ProcessPurchase");
        }
        catch (Exception error)
        {
            LogError("[IAP] ProcessPurchase Exception : " + error.StackTrace);
        }

        return PurchaseHandling.Pending;
    }

    public void OnPurchaseFailed(StoreListing listing, StorePurchaseFailure reason)
    {
        LogError("[IAP] OnPurchaseFailed, Product={0}, Reason={1}", listing.Id, reason);
        // Several reasons share one error: a declined payment arrives as UserCancel, and an
        // existing pending purchase as DuplicateTransaction. Reasons without an arm become
        // Unknown.
        onPurchaseFailed?.Invoke(listing.Id, reason switch
        {
            StorePurchaseFailure.PurchasingUnavailable => PurchaseError.PurchasingUnavailable,
            StorePurchaseFailure.ExistingPurchasePending or StorePurchaseFailure.DuplicateTransaction => PurchaseError.DuplicateTransaction,
            StorePurchaseFailure.ProductUnavailable => PurchaseError.ProductUnavailable,
            StorePurchaseFailure.UserCancelled or StorePurchaseFailure.PaymentDeclined => PurchaseError.UserCancel,
            _ => PurchaseError.Unknown,
        });
    }

    public void OnPurchaseDeferred(StoreListing listing) => LogError("[IAP] OnPurchaseDeferred, Product={0}", listing);

    /// <summary>
    /// Picks the newest entry that has an order id, names this product and is known to the
    /// controller. Of entries dated 10:00 and 10:05, the later one is used; if its token is empty
    /// the result is null, without falling back to the earlier one.
    /// </summary>
    private PurchaseResult? ReadReceipt(StoreListing purchased)
    {
        var latest = purchased.Receipt
            .Where(entry => !string.IsNullOrEmpty(entry.OrderId) && entry.ProductId == purchased.Id)
            .Where(entry => m_controller?.Find(entry.ProductId) is not null)
            .MaxBy(entry => entry.Date);
        if (string.IsNullOrEmpty(latest?.Token))
        {
            LogError("[IAP] PurchaseReceipt Exception, purchaseToken is null");
            return null;
        }

        // The state travels inside the result and does not choose the delegate, so listeners of
        // onPurchaseSuccess must read purchaseState.
        var state = latest.State switch
        {
            ReceiptState.Refunded => PurchaseState.Refunded,
            ReceiptState.Cancelled => PurchaseState.Cancelled,
            _ => PurchaseState.Purchased,
        };
        return new PurchaseResult(latest.ProductId, latest.Token, latest.OrderId!, latest.Date, state);
    }

    /// <summary>
    /// Tells the game of a purchase the first time it is seen, and only logs it after that.
    /// </summary>
    private void ReportOnce(PurchaseResult result)
    {
        // The round-trip format keeps fractions of a second and ignores the device's culture, so
        // the key is exact and stable.
        string date = result.purchaseDate.ToString("o", CultureInfo.InvariantCulture);
        Log("[IAP] PurchaseResult=[productId={0}, orderId={1}, purchaseDate={2}, ...]", result.productId, result.orderId, date);

        string key = result.productId + result.orderId + date;
        // A missing key counts as 0, so the first delivery gives 1 and is reported, while the
        // second gives 2 and is only logged.
        int times = m_handleRecord[key] = m_handleRecord.GetValueOrDefault(key) + 1;
        if (times == 1)
        {
            onPurchaseSuccess?.Invoke(result.productId, result);
        }
        else
        {
            LogError($"[IAP_TRACK] Receive repeat purchase result {times} times");
        }
    }
}
