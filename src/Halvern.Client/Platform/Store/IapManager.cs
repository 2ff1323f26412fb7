/*
 * Runs the life of the store connection and starts purchases. Init loads the records, registers
 * the callbacks and starts the helper; once the product list arrives, leftovers are sorted and the
 * delayed poll begins. A purchase passes CheckPurchasePreCondition, is recorded by PurchaseProcess
 * and goes to the store, whose callbacks carry it on to the server. Two sequence counts tell
 * whether the store still owes an answer, and two flags tell whether anything is busy. Init has to
 * come before any call that uses Helper, which raises otherwise.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Platform;

/// <summary>
/// Sells gem products for the scripts. One normal purchase runs at a time: its record is saved, the store takes the payment, the
/// game server credits it, and only then is the store told to finish it. A payment that misses that road is credited later,
/// as a delayed recharge. Main thread only.
/// </summary>
[LuaExport]
public static partial class IapManager
{
    private const float InitTimeOut = 15;
    /// <summary>
    /// Reported as the server's code when a retry finds no record, although the server was not
    /// asked.
    /// </summary>
    private const int NoRecordCode = 37100;

    private static readonly Wait s_initPoll = Wait.Seconds(0.1f);
    private static readonly Wait s_purchasePoll = Wait.Seconds(0.5f);
    private static readonly Wait s_productListRetry = Wait.Seconds(5);

    public static IIapHelper? m_iap_helper;

    /// <summary>Receives each granted purchase's record as JSON.</summary>
    public static Callback<string>? OnTrackPurchase;

    /// <summary>
    /// Counts the normal purchases handed to the store, while the response count follows the
    /// answers. At 1 and 0 the store owes an answer; at 1 and 1 it does not.
    /// </summary>
    private static int m_purchase_request_seq;
    private static int m_purchase_response_seq;
    private static ERR_CODE m_err_code;
    private static int m_svr_err_code;
    /// <summary>
    /// The id in its environment's form, as the store reports it, so a payment can be compared with
    /// it directly.
    /// </summary>
    private static string? m_normal_purchasing_product_id;
    /// <summary>
    /// True while a retry of the product list is scheduled, so that further failures do not
    /// schedule a second one.
    /// </summary>
    private static bool m_need_retry_request_product_list;
    /// <summary>
    /// The purchase last handed to the store. The failure callbacks bring no product, so they take
    /// it from here.
    /// </summary>
    private static IapPurchaseInfo? m_current_purchase_info;
    /// <summary>
    /// Also set by delayed recharges, unlike m_is_normal_purchasing, which covers only what the
    /// player started.
    /// </summary>
    private static bool m_is_purchase_processing;
    private static bool m_is_normal_purchasing;

    private static IIapHelper Helper =>
        m_iap_helper.IsAlive() ? m_iap_helper : throw new InvalidOperationException("IapManager.Init has not run.");

    private static bool IsWaitingForStore => m_purchase_response_seq < m_purchase_request_seq;

    private static bool IsBusy => m_is_purchase_processing || m_is_normal_purchasing;

    public static void Init()
    {
        // Drops the scripts' listener, so scripts have to register after Init.
        OnTrackPurchase = null;
        IapTrack.Note("[IAP_TRACK] Init IapManager");
        var helper = m_iap_helper = Manager.OnHelper<PayHelper>();
        (m_request_count, m_need_retry_request_product_list) = (0, false);

        // The tables are loaded and the callbacks set before InitHelper, because the store's
        // answers read and change these records.
        LoadIapPurchaseRecords();
        LoadLastFailedIapPurchaseRecords();
        LoadAwaitConfirmIapPurchaseRecords();
        IapTrack.Note("[IAP_TRACK] Last failed iap count: " + LastFailed.Count);

        helper.SetIapRequireProductListSuccCallback(OnIapRequireProductListSucc);
        helper.SetIapRequireProductListFailCallback(OnIapRequireProductListFail);
        helper.SetIapPurchaseAwaitingConfirmCallback(CheckOnIapPurchaseAwaitingConfirm);
        helper.SetIapPurchaseSuccCallback(OnIapPurchaseSucc);
        helper.SetIapPurchaseFailCallback(OnIapPurchaseFail);
        helper.SetIapPurchaseCancelCallback(OnIapPurchaseCancel);
        helper.SetIapPurchaseErrorCallback(OnIapPurchaseError);
        helper.InitHelper();
    }

    /// <summary>Drops the run's state. The records stay on disk, and the next start takes up what is unfinished.</summary>
    public static void UnInit()
    {
        IapTrack.Note("[IAP_TRACK] UnInit IapManager");
        OnTrackPurchase = null;
        // The poll starts recharges through the helper, so it is stopped before the helper is
        // destroyed.
        s_delayPoll?.Stop();
        if (Manager.GetManagerObj().OrNull()?.GetComponent<IIapHelper>() is { } helper)
        {
            helper.UnInitHelper();
            helper.DestroyNow();
        }

        (m_iap_helper, s_delayPoll, m_current_purchase_info, m_current_transaction) = (null, null, null, null);
        (m_purchase_request_seq, m_purchase_response_seq, m_is_purchase_processing) = (0, 0, false);
        ResetNormalPurchasing();
        // Only the queue in memory is emptied. The next product list fills it again from the
        // awaiting table.
        m_delay_recharge_product_dict.Clear();
    }

    /// <summary>The last error code reads "not initialised" afterwards, however the store answers.</summary>
    public static void AsyncInit()
    {
        m_err_code = ERR_CODE.APPLE_NOT_INIT;
        IapTrack.Note("[IAP_TRACK][AsyncInit]");
        Helper.InitHelper();
    }

    /// <summary>
    /// Waits until the helper stops initialising, for at most 15 seconds. The code stays SUCCESS
    /// only if the helper has initialised and no callback set another code meanwhile.
    /// </summary>
    public static IEnumerator SyncInit()
    {
        IapTrack.Note("[IAP_TRACK][SyncInit]");
        m_err_code = ERR_CODE.SUCCESS;
        var helper = Helper;
        helper.InitHelper();
        float deadline = Clock.RealTime + InitTimeOut;
        while (Clock.RealTime < deadline && helper.IsIniting)
        {
            yield return s_initPoll;
        }

        m_err_code = helper.HasInited ? m_err_code : ERR_CODE.APPLE_NOT_INIT;
    }

    /// <summary>Starts a purchase, or with <paramref name="retry"/> asks the server again for one that was paid.</summary>
    public static void AsyncPurchase(
        string product_id, long project_id, bool retry, long gem_seq, int gem_num, int recharge_type, int vip_level,
        int store_type, int store_id, string? extra_param = null, string? custom_param = null)
    {
        // When the check fails, it has already set the error code, and nothing is started.
        if (CheckPurchasePreCondition(retry, product_id))
        {
            PurchaseProcess(
                product_id, project_id, retry, gem_seq, gem_num, vip_level, store_type, store_id, extra_param, recharge_type, custom_param);
        }
    }

    /// <summary>As <see cref="AsyncPurchase"/>, ending when the two error codes tell the outcome.</summary>
    public static IEnumerator SyncPurchase(
        string product_id, long project_id, bool retry, long gem_seq, int gem_num, int recharge_type, int vip_level,
        int store_type, int store_id, string? extra_param = null, string? custom_param = null)
    {
        if (!CheckPurchasePreCondition(retry, product_id))
        {
            yield break;
        }

        PurchaseProcess(
            product_id, project_id, retry, gem_seq, gem_num, vip_level, store_type, store_id, extra_param, recharge_type, custom_param);
        // A delayed recharge that starts meanwhile also counts as busy and can prolong the wait.
        while (IsBusy)
        {
            yield return s_purchasePoll;
        }

        yield return s_purchasePoll;
    }

    public static bool IsIniting() => m_iap_helper.IsAlive() && m_iap_helper.IsIniting;

    public static int GetLastErrorCode() => (int)m_err_code;

    /// <summary>The server's answer to the last normal purchase: 0 for success, -1 for none in time.</summary>
    public static int GetFailedErrorCode() => m_svr_err_code;

    public static bool IsPurchaseProcessing() => m_is_purchase_processing;

    public static bool IsNormalProcessing() => m_is_normal_purchasing;

    /// <summary>Finishes at the store all that the helper holds. Paid records stay, and are still sent to the server.</summary>
    public static void ClearAllPendingPurchases()
    {
        Helper.FinishAllPendingPurchases();
        // The awaiting table is left alone, which is why paid records are still sent.
        Purchases.Clear();
        SaveIapPurchaseInfoDict();
        LastFailed.Clear();
        SaveLastFailedIapPurchaseInfoDict();
    }

    /// <summary>
    /// The id and the flag change together, so an id is set exactly while a normal purchase runs.
    /// </summary>
    private static void SetNormalPurchasing(string productId) =>
        (m_normal_purchasing_product_id, m_is_normal_purchasing) = (productId, true);

    private static void ResetNormalPurchasing() => (m_normal_purchasing_product_id, m_is_normal_purchasing) = (null, false);

    private static void OnIapRequireProductListSucc()
    {
        // The list can arrive more than once in a run, so the earlier poll is stopped first;
        // otherwise two would run side by side.
        s_delayPoll?.Stop();
        s_delayPoll = Helper.StartRoutine(CheckDelayRecharge());

        // Left over by an earlier run. If one was paid after all, its transaction finds it among the failed ones.
        if (Purchases.Count > 0)
        {
            foreach (var record in Purchases.Values)
            {
                AddLastFailedIapPurchaseInfo(record, need_save: false);
            }

            // Saved once for the whole batch, and before the purchase table is emptied, so a run
            // that ends in between loses no record.
            SaveLastFailedIapPurchaseInfoDict();
            Purchases.Clear();
            SaveIapPurchaseInfoDict();
        }

        DropInvalidTransactions();
        // Payments the store has already reported in this run are in the queue, and TryAdd leaves
        // those entries and their handling state alone.
        foreach (var (transactionId, record) in Awaiting)
        {
            IapTrack.Report(m_delay_recharge_product_dict.TryAdd(transactionId, new(new IapTransaction(record), isHandling: false))
                ? "[IAP_TRACK] AwaitingConfirmIapRecord  add to  delay_recharge_product_dict transaction_id  product id:"
                    + record.m_product_id
                : "[IAP_TRACK] AwaitingConfirmIapRecord already been triggered By SDK,it wouldn't add to  delay_recharge_product_dict "
                    + "transaction_id ");
        }
    }

    private static void DropInvalidTransactions()
    {
        // The list is built before anything is removed, since removing entries while enumerating
        // the table itself would break the loop.
        var invalid = Awaiting.Where(entry => IsIapTransactionInvalid(entry.Key, entry.Value.m_receipt)).Reverse().ToList();
        foreach (var (transactionId, record) in invalid)
        {
            LogUtil.OperateLog("[IAP_TRACK][OnIapRequireProductListSucc] transaction_id or receipt is null,transaction_id "
                + $",product id:{record.m_product_id}, project_id: {record.m_project_id}");
            Awaiting.Remove(transactionId);
        }

        if (invalid.Count > 0)
        {
            SaveAwaitingConfirmIapPurchaseInfoDict();
        }
    }

    private static void OnIapRequireProductListFail()
    {
        m_err_code = ERR_CODE.APPLE_NOT_INIT;
        if (m_iap_helper.IsAlive() && !m_need_retry_request_product_list)
        {
            m_need_retry_request_product_list = true;
            m_iap_helper.StartRoutine(Retry(m_iap_helper));
        }

        static IEnumerator Retry(IIapHelper helper)
        {
            yield return s_productListRetry;
            // Cleared before the request, so that another failure can schedule the next try. The
            // list is thus asked for again about five seconds after each failure, for as long as
            // it fails.
            m_need_retry_request_product_list = false;
            helper.RequestProductList();
        }
    }

    private static bool CheckPurchasePreCondition(bool retry, string productId)
    {
        // Tested first, because it is also false without a helper, where the Helper property used
        // below would raise.
        if (!IsProductListValid())
        {
            m_err_code = ERR_CODE.APPLE_NOT_INIT;
            return false;
        }

        // Any record in the purchase table blocks a new purchase, whatever its product, while an
        // awaiting payment blocks only its own product. A retry passes these, but is still refused
        // while something is busy.
        bool hasUnfinished = Helper.HasUnFinishedTransaction() || Purchases.Count > 0
            || Awaiting.Values.Any(record => record.m_product_id == productId);
        if (IsBusy || (hasUnfinished && !retry))
        {
            m_err_code = ERR_CODE.EXIST_UNFINISHED_PURCHASE;
            return false;
        }

        return true;
    }

    private static void PurchaseProcess(
        string productId, long projectId, bool retry, long gemSeq, int gems, int vipLevel, int storeType, int storeId,
        string? extra, int rechargeType, string? custom)
    {
        // Converted before anything else, so that the record, the comparison with the payment and
        // the store use the same id.
        productId = GetEnvProductId(productId);
        m_is_purchase_processing = true;
        SetNormalPurchasing(productId);
        // Failure is assumed from the start, so an ending that sets no code of its own, such as a
        // retry without a record, does not read as success.
        m_err_code = ERR_CODE.SERVER_PURCHASE_FAIL;

        string details = $"product_id:{productId}, store_type:{storeType}, store_id:{storeId} project_id:{projectId}";
        if (retry)
        {
            RetryPurchase(productId, details);
            return;
        }

        IapTrack.Report($"[IAP_TRACK] Start Normal PurchaseProcess, {details}");
        m_current_purchase_info = new(productId, projectId, gemSeq, gems, vipLevel, storeType, storeId, extra, rechargeType, custom);
        // The record is saved and the request counted before the store is called, so that an
        // answer finds both in place, however soon it comes.
        SaveIapPurchaseInfo(m_current_purchase_info);
        m_purchase_request_seq++;
        Helper.Purchase(m_current_purchase_info);
    }

    private static void RetryPurchase(string productId, string details)
    {
        IapTrack.Report($"[IAP_TRACK][RETRY] Start Retry PurchaseProcess, {details}");
        // Only the purchase table is searched. Paid purchases of an earlier run are in the
        // awaiting table and reach the server through the poll.
        if (Purchases.TryGetValue(productId, out var record))
        {
            // Makes the record's transaction count as the answer to a normal purchase.
            m_purchase_response_seq--;
            IapTrack.Report($"[IAP_TRACK][RETRY] Transaction is null but has recorded purchase, {details}");
            // With both counts at 1, the step back to 0 makes the store seem to owe an answer, and
            // taking up the record raises the count to 1 again. The product id set by
            // PurchaseProcess completes the match.
            OnIapPurchaseAwaitingConfirm(new IapTransaction(record));
        }
        else
        {
            IapTrack.Report($"[IAP_TRACK][RETRY] No recorded purchase info, product_id, {details}");
            (m_is_purchase_processing, m_svr_err_code) = (false, NoRecordCode);
            ResetNormalPurchasing();
        }
    }
}
