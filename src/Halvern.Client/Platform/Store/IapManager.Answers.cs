/*
 * Takes in the store's callbacks and decides how a payment reaches the game server. The payment is
 * first written to the awaiting table, then either queued or sent through GemRecharge, as the
 * normal purchase or as a delayed recharge. The queue is shared with the recharge code, which
 * removes an entry once it is settled or frees it for another try, and CheckDelayRecharge feeds
 * free entries back into OnIapPurchaseAwaitingConfirm. Failure, cancel and error end in
 * EndAtStore, which closes the current purchase but keeps its record among the failed ones.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Platform;

// What the store answers: payments, which go on to the server now or later, and failures.
public static partial class IapManager
{
    private const string PaidTag = "[IAP_TRACK][OnIapPurchaseAwaitingConfirm]";

    private static readonly Wait s_delayPollInterval = Wait.Seconds(3);
    /// <summary>
    /// Keyed by transaction id, not by product. Insertion order matters, because the poll takes the
    /// last entry that is not being handled.
    /// </summary>
    private static readonly OrderedDictionary<string, DelayRechargeInfo> m_delay_recharge_product_dict = [];

    private static Routine? s_delayPoll;
    private static string m_last_process_transaction_id = "";
    private static IapTransaction? m_current_transaction;
    /// <summary>
    /// True from the moment a payment is taken up until the finally block of GemRecharge runs.
    /// </summary>
    private static bool m_is_requesting_recharge;
    private static int m_request_count;

    /// <summary>
    /// Drops a callback that repeats the last transaction. One id is remembered, so A, A, B passes
    /// two on, but A, B, A passes three. The poll and the retry call OnIapPurchaseAwaitingConfirm
    /// directly, since their transaction may be that very last one.
    /// </summary>
    private static void CheckOnIapPurchaseAwaitingConfirm(IapTransaction transaction)
    {
        if (transaction.m_transaction_id != m_last_process_transaction_id)
        {
            m_last_process_transaction_id = transaction.m_transaction_id;
            OnIapPurchaseAwaitingConfirm(transaction);
        }
    }

    private static void OnIapPurchaseAwaitingConfirm(IapTransaction transaction)
    {
        var (productId, transactionId) = (transaction.m_product_id, transaction.m_transaction_id);
        IapTrack.Report($"{PaidTag} {transaction}");
        // Runs before any decision, so that a payment which is only queued below is already on
        // record. It also guarantees the Awaiting entry that the record lookup further down falls
        // back on.
        CheckAndAddAwaitingConfirmIapPurchaseInfo(transaction);

        // A payment is put off only while another recharge is in flight and the store still owes
        // an answer to a normal purchase. Subscriptions go on regardless.
        if (!IsSubScriptProduct(productId) && m_is_requesting_recharge && IsWaitingForStore)
        {
            string running = m_current_transaction is null ? "" : $" requesting transaction: {m_current_transaction}";
            IapTrack.Report($"{PaidTag} Requesting recharge, skip.{running}, skip transaction: {transaction}");

            // The poll hands it in again.
            m_delay_recharge_product_dict[transactionId] = new DelayRechargeInfo(transaction, isHandling: false);
            return;
        }

        (m_is_requesting_recharge, m_current_transaction) = (true, transaction);
        m_request_count++;
        var record = Purchases[productId] = FindRecord(productId, PaidTag, IapTrack.Tag) ?? Awaiting[transactionId].Copy();
        record.SetTransactionInfo(transaction);
        SaveIapPurchaseInfoDict();

        // With request count 1 and response count 0, a payment for the product being bought raises
        // the response count to 1 and settles the purchase. A payment for another product is a
        // delayed recharge and leaves both counts alone.
        bool isNormal = IsWaitingForStore && productId == m_normal_purchasing_product_id;
        if (isNormal)
        {
            m_purchase_response_seq++;
            m_delay_recharge_product_dict.Remove(transactionId);
        }
        else
        {
            IapTrack.Reached(SDK_LOG_IAP_REISSUE_STEP.START);
            // Marked as handled, so that the poll does not send the same payment again while its
            // request runs.
            m_delay_recharge_product_dict[transactionId] = new DelayRechargeInfo(transaction, isHandling: true);
        }

        Helper.StartRoutine(GemRecharge(record, is_op_recharge: !isNormal));
    }

    private static void CheckAndAddAwaitingConfirmIapPurchaseInfo(IapTransaction transaction)
    {
        const string Tag = "[IAP_TRACK][CheckAndAddAwaitingConfirmIapPurchaseInfo]";
        // An existing entry stays as it is, with the user and gems found when the payment was
        // first seen.
        if (!Awaiting.ContainsKey(transaction.m_transaction_id))
        {
            string productId = transaction.m_product_id;
            var record = FindRecord(productId, Tag, Tag + " ")?.Copy() ?? IapPurchaseInfo.Default(productId);
            Awaiting[transaction.m_transaction_id] = record;
            record.SetTransactionInfo(transaction);
            SaveAwaitingConfirmIapPurchaseInfoDict();
        }
    }

    /// <summary>
    /// The record of a paid product: this run's, else the last failed one. Both are found by product alone, and the files outlive a
    /// change of account, so a record of another player is passed over: its user, project and gems must not go with this payment.
    /// </summary>
    private static IapPurchaseInfo? FindRecord(string productId, string tag, string notFoundTag)
    {
        if (Purchases.TryGetValue(productId, out var record) && IsSignedInPlayers(record, tag))
        {
            return record;
        }

        IapTrack.Report($"{tag} Found purchased product, but no local record, product_id: {productId}");
        IapTrack.Report($"{tag} Try last failed record");
        if (LastFailed.TryGetValue(productId, out record) && IsSignedInPlayers(record, tag))
        {
            IapTrack.Report($"{tag} Found purchased product in last failed record, product_id: {productId}");
            return record;
        }

        IapTrack.Report($"{notFoundTag} Did not find product, Last failed iap count: {LastFailed.Count}");
        return null;
    }

    /// <summary>A record without a user is the signed-in player's: the recharge names the current user for it.</summary>
    private static bool IsSignedInPlayers(IapPurchaseInfo record, string tag)
    {
        if (record.user_id <= 0 || record.user_id == BinDatabase.UserId)
        {
            return true;
        }

        IapTrack.Report($"{tag} Found a record of another user, product_id: {record.m_product_id}");
        return false;
    }

    /// <summary>Nothing is left to do: the records went when the server answered.</summary>
    private static void OnIapPurchaseSucc(IapTransaction transaction)
    {
    }

    private static void OnIapPurchaseFail(string error) => EndAtStore(
        ERR_CODE.APPLE_PURCHASE_FAIL,
        operations: ["failed: " + error, "failed: " + m_current_purchase_info?.m_product_id],
        outcome: "failed: " + error,
        source: "[OnIapPurchaseFail]");

    private static void OnIapPurchaseCancel() => EndAtStore(
        ERR_CODE.APPLE_PURCHASE_CANCEL,
        operations: ["canceled: " + m_current_purchase_info?.m_product_id],
        outcome: "canceled",
        source: "[OnIapPurchaseCancel]");

    private static void OnIapPurchaseError()
    {
        string outcome = "error: " + m_current_purchase_info?.m_product_id;
        EndAtStore(ERR_CODE.APPLE_PURCHASE_FAIL, [outcome], outcome, source: "");
    }

    /// <summary>
    /// Without a current purchase nothing happens, so a second failure report for the same purchase
    /// is ignored. The callers build their texts before the call, because the record they read is
    /// cleared here.
    /// </summary>
    private static void EndAtStore(ERR_CODE code, string[] operations, string outcome, string source)
    {
        if (m_current_purchase_info is not { } record)
        {
            return;
        }

        if (IsWaitingForStore)
        {
            // The failure counts as the store's answer. If a payment for this product still turns
            // up, it is handled as a delayed recharge.
            m_purchase_response_seq++;
            ResetNormalPurchasing();
        }

        m_err_code = code;
        Array.ForEach(operations, text => LogUtil.OperateLog("[IAP_TRACK] Purchase iap " + text));
        StatFacebook.LogEvent("PurchaseCancelled");
        IapTrack.Milestone("[IAP_TRACK] Purchase iap " + outcome);
        IapTrack.Note($"[IAP_TRACK]{source} Purchase iap {outcome}");

        // The copy lets FindRecord still supply the user and gems if the payment turns up later.
        AddLastFailedIapPurchaseInfo(record.Copy(), need_save: true);
        DeleteIapPurchaseRecord(record.m_product_id);
        (m_current_purchase_info, m_current_transaction, m_is_purchase_processing) = (null, null, false);
    }

    /// <summary>Starts at most one delayed recharge in each round, the youngest that waits.</summary>
    private static IEnumerator CheckDelayRecharge()
    {
        while (true)
        {
            // A recharge that fails frees its entry again, so a later round retries it. While one
            // is in flight, the rounds go on to older entries.
            if (m_delay_recharge_product_dict.Values.LastOrDefault(static entry => !entry.m_is_handling) is { } waiting)
            {
                waiting.m_is_handling = true;
                OnIapPurchaseAwaitingConfirm(waiting.m_iap_transaction);
            }

            yield return s_delayPollInterval;
        }
    }
}
