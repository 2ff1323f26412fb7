/*
 * Keeps purchase records in three tables, each with a file of its own, and gives the rest of the
 * class named calls to load, save, list and delete them. A purchase is entered by product before
 * the store is asked, and a payment is entered by transaction when it arrives. A failure at the
 * store moves the record to the failed table. Init loads all three before the store helper starts,
 * and a granted payment is deleted from all of them.
 */
using Halvern.Core;

namespace Halvern.Platform;

// The three tables of purchase records.
public static partial class IapManager
{
    /// <summary>By product: purchases started in this run and not yet granted.</summary>
    internal static readonly PurchaseTable m_iap_purchase_info_record_dict = new("iap_record.txt", new(
        nameof(LoadIapPurchaseRecords),
        nameof(SaveIapPurchaseInfoDict),
        "Save purchase records fail",
        "Deserilize json fail",
        "Found duplicate record, product_id: "));

    /// <summary>By product: purchases that failed at the store or were left over by an earlier run; one may yet turn out paid.</summary>
    internal static readonly PurchaseTable m_last_failed_iap_purchase_info_record_dict = new("last_failed_iap_record.txt", new(
        nameof(LoadLastFailedIapPurchaseRecords),
        nameof(SaveLastFailedIapPurchaseInfoDict),
        "Save last failed purchase records fail",
        "Deserilize last failed json fail",
        "Found duplicate last failed record, product_id: "));

    /// <summary>By transaction: paid, and not yet confirmed.</summary>
    internal static readonly PurchaseTable m_awaiting_confirm_iap_purchase_info_record_dict = new(
        "awaiting_confirm_iap_record.txt",
        new(
            nameof(LoadAwaitConfirmIapPurchaseRecords),
            nameof(SaveAwaitingConfirmIapPurchaseInfoDict),
            "Save purchase records fail",
            "Deserilize json fail in LoadAwaitConfirmIapPurchaseRecords",
            "Found duplicate record in LoadAwaitConfirmIapPurchaseRecords , transaction_id: "),
        isByTransaction: true);

    internal static string LocalDataPath => Purchases.Path;

    internal static string LastFailedDataPath => LastFailed.Path;

    internal static string AwaitingConfirmDataPath => Awaiting.Path;

    /// <summary>
    /// Short names for the tables above; they hold no state of their own.
    /// </summary>
    private static PurchaseTable Purchases => m_iap_purchase_info_record_dict;

    private static PurchaseTable LastFailed => m_last_failed_iap_purchase_info_record_dict;

    private static PurchaseTable Awaiting => m_awaiting_confirm_iap_purchase_info_record_dict;

    /// <summary>
    /// Either a missing id or a missing receipt is enough: id "T1" with receipt "not exist" is
    /// invalid. DropInvalidTransactions uses this to discard awaiting records that could not be
    /// proved to the server.
    /// </summary>
    public static bool IsIapTransactionInvalid(string? transaction_id, string? receipt) =>
        string.IsNullOrEmpty(transaction_id) || receipt is null or "" or "not exist";

    /// <summary>
    /// The load and save methods pass their names to the tables through nameof, so renaming one
    /// also changes the text its table receives.
    /// </summary>
    internal static void LoadIapPurchaseRecords() => Purchases.Load();

    internal static void LoadLastFailedIapPurchaseRecords() => LastFailed.Load();

    internal static void LoadAwaitConfirmIapPurchaseRecords() => Awaiting.Load();

    internal static void SaveIapPurchaseInfoDict() => Purchases.Save();

    internal static void SaveLastFailedIapPurchaseInfoDict() => LastFailed.Save();

    internal static void SaveAwaitingConfirmIapPurchaseInfoDict() => Awaiting.Save();

    internal static JSONObject GetRecordedPurchaseInfoJson() => Purchases.ToJson();

    internal static JSONObject GetLastFailedRecordedPurchaseInfoJson() => LastFailed.ToJson();

    internal static JSONObject GetAwaitingConfirmRecordedPurchaseInfoJson() => Awaiting.ToJson();

    /// <summary>
    /// One record is kept per product, so a new purchase replaces an older record of the same
    /// product. PurchaseProcess calls this before it asks the store, so that a payment can be
    /// matched to its user and gems.
    /// </summary>
    internal static void SaveIapPurchaseInfo(IapPurchaseInfo record)
    {
        IapTrack.Report("[IAP_TRACK] Save purchase info, product_id: " + record.m_product_id);
        Purchases[record.m_product_id] = record;
        SaveIapPurchaseInfoDict();
    }

    /// <summary>
    /// Pass false for need_save when adding several records, and save once after the last, as
    /// OnIapRequireProductListSucc does. A record already held for the product is replaced.
    /// </summary>
    internal static void AddLastFailedIapPurchaseInfo(IapPurchaseInfo record, bool need_save)
    {
        LastFailed[record.m_product_id] = record;
        if (need_save)
        {
            SaveLastFailedIapPurchaseInfoDict();
        }
    }

    /// <summary>
    /// Callers rely on Delete alone and do not save the table afterwards.
    /// </summary>
    internal static void DeleteIapPurchaseRecord(string productId) =>
        Purchases.Delete(productId, "[IAP_TRACK] Delete purchase record, product_id: " + productId);

    internal static void DeleteLastFailedIapPurchaseRecord(string productId) =>
        LastFailed.Delete(productId, "[IAP_TRACK] Delete purchase record, product_id: " + productId);

    /// <summary>
    /// Takes a transaction id, unlike the two deletes above, which take a product id.
    /// </summary>
    internal static void DeleteAwaitingConfirmIapPurchaseRecord(string transactionId) =>
        Awaiting.Delete(transactionId, "[IAP_TRACK] Delete awaiting confirm purchase record, transaction_id: ");
}
