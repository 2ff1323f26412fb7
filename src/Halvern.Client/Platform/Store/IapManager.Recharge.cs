/*
 * Sends a payment to the game server and settles it by the reply. GemRecharge waits for the login,
 * queues one request and hands the outcome to the success, failure or timeout handler. A handler
 * sets the error codes first, then finishes or keeps the records, and calls EndRecharge, which
 * lets a waiting SyncPurchase go on. The flag is_op_recharge runs through it all: a delayed
 * recharge uses another command, leaves the player's error codes alone and updates the delay queue
 * instead.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.UI;

namespace Halvern.Platform;

// Asking the game server to credit a payment, and acting on its answer.
public static partial class IapManager
{
    /// <summary>
    /// How many seconds GemRecharge waits for a reply. It is shorter than the SocketTimeOut given
    /// to the request, so the request can outlive the wait.
    /// </summary>
    private const float RechargeTimeOut = 15;
    private const float SocketTimeOut = 60;
    private const int NoAnswerCode = -1;
    /// <summary>
    /// Lies inside the credited range below, so OnSvrPurchaseFail has to test for it first.
    /// </summary>
    private const int OtherTypeWantedCode = 37101;
    private const int OtherRechargeType = 10;
    private const int FirstCreditedCode = 37100;
    private const int LastCreditedCode = 37299;
    private const int PendingAtServerCode = 37600;

    private static readonly Wait s_loginPoll = Wait.Seconds(0.2f);
    private static readonly Wait s_subscriptionDelay = Wait.Seconds(20);

    internal static NetReq GetGemRechargeRequest(IapPurchaseInfo record) => NewRequest("gem_recharge", record);

    internal static NetReq GetOpGemRechargeRequest(IapPurchaseInfo record) => NewRequest("operate_gem_recharge", record);

    /// <summary>
    /// Both commands carry the same parameters; only the command name tells the server which kind
    /// of recharge it is.
    /// </summary>
    private static NetReq NewRequest(string command, IapPurchaseInfo record)
    {
        var request = new NetReq(command, (int)PackageType.CLIENT__COMMAND_REQ, 0) { m_time_out = SocketTimeOut, m_wait_time = 1 };
        FillReqParam(request, record);
        return request;
    }

    /// <summary>
    /// The proof names the transaction id "purchase_token", so that field is empty when the record
    /// has no transaction.
    /// </summary>
    private static void FillReqParam(NetReq request, IapPurchaseInfo record)
    {
        var proof = new JSONObject(JSONObject.Type.OBJECT);
        proof.AddField("package_name", JSONObject.StringJson(record.m_package_name));
        proof.AddField("purchase_token", JSONObject.StringJson(record.m_transaction_id));
        proof.AddField("order_id", JSONObject.StringJson(record.m_order_id));
        proof.AddField("item_id", JSONObject.StringJson(record.m_product_id));

        var parameters = new JSONObject(JSONObject.Type.OBJECT);
        parameters.AddField("recharge_type", record.m_recharge_type);
        parameters.AddField("recharge_info", DescribeRecharge(record));
        parameters.AddField("purchase_info", proof);
        request.AddJsonParam(parameters.ToString());
    }

    private static JSONObject DescribeRecharge(IapPurchaseInfo record)
    {
        var info = new JSONObject(JSONObject.Type.OBJECT);
        info.AddField("gems", record.m_gem_num);
        info.AddField("store_type", record.m_store_type);
        info.AddField("store_id", record.m_store_id);
        // Ids go out as doubles, which hold whole numbers exactly only up to 2^53.
        info.AddField("pid", (double)record.m_project_id);
        // A record without a user is credited to whoever is signed in when the request is built.
        // GemRecharge has waited for the login by then.
        info.AddField("need_operate_gem_recharge_uid", (double)(record.user_id > 0 ? record.user_id : BinDatabase.UserId));
        if (record.m_extra_json != "")
        {
            info.AddField("extra", new JSONObject(record.m_extra_json));
        }

        // Custom parameters are merged into the top level, unlike the extra JSON, which is nested.
        // Fields set above win, so a custom "gems" is dropped and cannot change the amount. Text
        // that does not parse to an object is ignored.
        if (record.m_custom_param != "" && new JSONObject(record.m_custom_param) is { type: JSONObject.Type.OBJECT } custom)
        {
            for (int i = 0; i < custom.keys_count; i++)
            {
                if (!info.HasField(custom.keys_at(i)))
                {
                    info.AddField(custom.keys_at(i), custom.list_at(i));
                }
            }
        }

        record.AddPrice(info);
        // Level 0 is sent; a negative level means none and the field is left out.
        if (record.m_vip_level >= 0)
        {
            info.AddField("vip_level", record.m_vip_level);
        }

        return info;
    }

    private static string TagOf(bool is_op_recharge) => is_op_recharge ? "[IAP_TRACK] Delay " : "[IAP_TRACK] ";

    private static IEnumerator GemRecharge(IapPurchaseInfo record, bool is_op_recharge)
    {
        // The end of a run that a reload cuts short counts too, or the next payment would wait for it for ever.
        try
        {
            IapTrack.Note("[IAP_TRACK][GemRecharge] Prepair to Send recharge request to server.");
            // There is no time limit here: the payment waits as long as the login takes, and the
            // deadline is set only after sending.
            while (!BinDatabase.s_login_over)
            {
                yield return s_loginPoll;
            }

            m_is_purchase_processing = true;
            if (is_op_recharge && record.m_is_subscript)
            {
                yield return s_subscriptionDelay;
            }

            // Built only after the waits above, so it carries the user who is signed in now.
            var request = SendRecharge(record, is_op_recharge);
            float deadline = Clock.RealTime + RechargeTimeOut;
            yield return Wait.Until(() => request.isDone || Clock.RealTime > deadline);
            // The clock is tested before the reply. With a deadline of 115.0, a reply noticed at
            // 115.1 counts as a timeout, even if it reports success.
            if (Clock.RealTime > deadline)
            {
                OnSvrPurchaseTimeOut(record, is_op_recharge, request.m_command);
            }
            else if (request.m_err_code == 0)
            {
                OnSvrPurchaseSucc(record, is_op_recharge);
            }
            else
            {
                OnSvrPurchaseFail(record, is_op_recharge, request.m_err_code);
            }
        }
        finally
        {
            m_is_requesting_recharge = false;
            m_request_count--;
        }
    }

    private static NetReq SendRecharge(IapPurchaseInfo record, bool is_op_recharge)
    {
        var request = is_op_recharge ? GetOpGemRechargeRequest(record) : GetGemRechargeRequest(record);
        Funnel(is_op_recharge, SDK_LOG_IAP_REISSUE_STEP.SERVER, SDK_LOG_IAP_PURCHASE_STEP.SERVER_PURCHASE);
        // Clears the previous answer, so that GetFailedErrorCode reads -1 while a normal purchase
        // waits. A delayed recharge leaves the code as it is.
        m_svr_err_code = is_op_recharge ? m_svr_err_code : NoAnswerCode;
        IapTrack.Report("[IAP_TRACK][GemRecharge] Send recharge request to server, cmd: " + request.m_command);
        NetSocketProtocol.AddRequest(request);
        return request;
    }

    /// <summary>A later reply is not looked at. If the server did credit the payment, it says so to the next request.</summary>
    private static void OnSvrPurchaseTimeOut(IapPurchaseInfo record, bool is_op_recharge, string command)
    {
        string line = "[GemRecharge] Send recharge request timedout, cmd: " + command;
        IapTrack.Note(IapTrack.Tag + line);
        LogUtil.OperateLog(TagOf(is_op_recharge) + line);
        IapTrack.Milestone(TagOf(is_op_recharge) + "purchase svr timeout");
        SetCodes(is_op_recharge, ERR_CODE.SERVER_PURCHASE_FAIL, NoAnswerCode);
        // The records stay. A delayed recharge is freed for the poll; a normal one has no queue
        // entry, and is sent again by a retry or when the next run reads the awaiting table.
        CheckAndSetDelayRechargeFail(record.m_transaction_id, is_op_recharge);
        EndRecharge(is_op_recharge);
    }

    /// <summary>
    /// The codes are set before EndRecharge, because SyncPurchase ends once nothing is busy and its
    /// caller then reads them.
    /// </summary>
    private static void OnSvrPurchaseSucc(IapPurchaseInfo record, bool is_op_recharge)
    {
        string tag = TagOf(is_op_recharge);
        string line = $"Recharge request success: {record.m_product_id}, store_type:{record.m_store_type}, "
            + $"store_id:{record.m_store_id},  project_id:{record.m_project_id}";
        SetCodes(is_op_recharge, ERR_CODE.SUCCESS, 0);
        IapTrack.Note($"{tag}[OnSvrPurchaseSucc] {line}");

        // The scripts are guarded against: an error of theirs must not leave a credited purchase unfinished.
        FrameLoop.Guard(() => OnTrackPurchase?.Invoke(RecordJson.ToJson(record)));
        LogUtil.OperateLog(tag + line);
        IapTrack.Milestone(tag + line);
        if (is_op_recharge && !record.m_is_subscript)
        {
            string key = MsgHelper.Action("user", "action_delay_purchase_success");
            FrameLoop.Guard(() => MsgManager.BroadcastToLua(key, $"uid:{record.user_id},gem_num:{record.m_gem_num}"));
        }

        FinishGranted(record);
        CheckAndDeleteDelayRecharge(record.m_transaction_id, is_op_recharge);
        EndRecharge(is_op_recharge);
        Funnel(is_op_recharge, SDK_LOG_IAP_REISSUE_STEP.SUCCESS, SDK_LOG_IAP_PURCHASE_STEP.SUCCESS);
    }

    private static void FinishGranted(IapPurchaseInfo record)
    {
        // Without a transaction id there is nothing to name to the store, so the records are kept
        // as well.
        if (record.m_transaction_id == "")
        {
            IapTrack.Report("[IAP_TRACK][OnSvrPurchaseSucc] Recharge request success, but transactiong id is null or empty.");
            return;
        }

        IapTrack.Note("[IAP_TRACK][OnSvrPurchaseSucc] Recharge request success, now to finish pending purchase.");
        // The store is told before the records go. If the run ends in between, the awaiting record
        // sends the payment again at the next start, and a code in the credited range then
        // finishes it.
        Helper.FinishPendingPurchase(record);
        DeleteRecords(record);
        // FindRecord may have taken the record from the failed table, so the product's entry there
        // goes too.
        DeleteLastFailedIapPurchaseRecord(record.m_product_id);
    }

    /// <summary>
    /// The order of the cases matters. For example, 37150 finishes the purchase as already
    /// credited, 37101 lies in the same range but is kept for another try, and 37600 drops the
    /// records without finishing at the store. Any other code keeps the payment, unless it belongs
    /// to a delayed subscription.
    /// </summary>
    private static void OnSvrPurchaseFail(IapPurchaseInfo record, bool is_op_recharge, int code)
    {
        string tag = TagOf(is_op_recharge);
        string details = $"product_id: {record.m_product_id},  error_code: {code}, store_type: {record.m_store_type} , "
            + $"store_id: {record.m_store_id}, project_id: {record.m_project_id}";
        SetCodes(is_op_recharge, ERR_CODE.SERVER_PURCHASE_FAIL, code);

        // For a delayed subscription the server's refusal is final, whatever the code. Negative
        // codes and NET_ERROR are no such verdict and fall through to the cases below.
        if (is_op_recharge && record.m_is_subscript && code is >= 0 and not (int)ERR_CODE.NET_ERROR)
        {
            GiveUp("product is subscribe, finish pending purchase", Helper.FinishPendingPurchase);
        }
        else if (code == OtherTypeWantedCode)
        {
            // The next attempt finds this record through FindRecord and so sends the new recharge
            // type. Nothing is changed if the record has gone.
            Purchases.GetValueOrDefault(record.m_product_id)?.m_recharge_type = OtherRechargeType;
            KeepForLater();

            // The collectors know this code by reason 1 of the delayed recharges, whatever that reason's name.
            IapTrack.Failed(SDK_LOG_IAP_REISSUE_FAIL_REASON.IS_SUBSCRIBE);
        }
        else if (code is >= FirstCreditedCode and <= LastCreditedCode)
        {
            GiveUp("product has been received, finish pending purchase", Helper.FinishPendingPurchase);
            Funnel(is_op_recharge, SDK_LOG_IAP_REISSUE_FAIL_REASON.HAS_PURCHASED, SDK_LOG_IAP_PURCHASE_FAIL_REASON.SERVER_HAS_PURCHASED);
        }
        else
        {
            if (code == PendingAtServerCode)
            {
                GiveUp("Have a Pending Purchase", Helper.IgnorePendingPurchase);
            }
            else
            {
                KeepForLater();
            }

            Funnel(is_op_recharge, SDK_LOG_IAP_REISSUE_FAIL_REASON.Unknown, SDK_LOG_IAP_PURCHASE_FAIL_REASON.Unknown);
        }

        EndRecharge(is_op_recharge);

        // Closes the payment for good. The local record is still valid after its table entries are
        // deleted, so the store can be told from it.
        void GiveUp(string reason, Action<IapPurchaseInfo> tellStore)
        {
            IapTrack.Report($"{tag}Recharge request fail, {reason}, {details}");
            DeleteRecords(record);
            tellStore(record);
            CheckAndDeleteDelayRecharge(record.m_transaction_id, is_op_recharge);
        }

        // Leaves the tables untouched; for a delayed recharge it also frees the queue entry, so
        // that the poll tries again.
        void KeepForLater()
        {
            string line = $"{tag}[OnSvrPurchaseFail] Recharge request fail, {details}";
            IapTrack.Report(line);
            IapTrack.Milestone(tag + line);
            CheckAndSetDelayRechargeFail(record.m_transaction_id, is_op_recharge);
        }
    }

    private static void DeleteRecords(IapPurchaseInfo record)
    {
        DeleteIapPurchaseRecord(record.m_product_id);
        DeleteAwaitingConfirmIapPurchaseRecord(record.m_transaction_id);
    }

    /// <summary>A delayed recharge never changes the two codes, which belong to the purchase that the player is making.</summary>
    private static void SetCodes(bool is_op_recharge, ERR_CODE code, int serverCode)
    {
        if (!is_op_recharge)
        {
            (m_err_code, m_svr_err_code) = (code, serverCode);
        }
    }

    /// <summary>
    /// A delayed recharge clears only the processing flag. If a normal purchase is running as well,
    /// its own flag keeps IsBusy true.
    /// </summary>
    private static void EndRecharge(bool is_op_recharge)
    {
        m_is_purchase_processing = false;
        if (!is_op_recharge)
        {
            ResetNormalPurchasing();
        }
    }

    /// <summary>
    /// A normal purchase left the queue when its payment arrived, so only a delayed recharge has an
    /// entry to remove.
    /// </summary>
    private static void CheckAndDeleteDelayRecharge(string transactionId, bool is_op_recharge)
    {
        if (is_op_recharge)
        {
            m_delay_recharge_product_dict.Remove(transactionId);
        }
    }

    private static void CheckAndSetDelayRechargeFail(string transactionId, bool is_op_recharge)
    {
        // The entry can be missing, since UnInit empties the queue while a request may still be
        // running.
        if (is_op_recharge && m_delay_recharge_product_dict.TryGetValue(transactionId, out var entry))
        {
            entry.m_is_handling = false;
        }
    }

    /// <summary>
    /// The overloads report one event to the delayed or the normal funnel, which number their steps
    /// and reasons separately.
    /// </summary>
    private static void Funnel(bool is_op_recharge, SDK_LOG_IAP_REISSUE_STEP delayed, SDK_LOG_IAP_PURCHASE_STEP normal)
    {
        if (is_op_recharge)
        {
            IapTrack.Reached(delayed);
        }
        else
        {
            IapTrack.Reached(normal);
        }
    }

    private static void Funnel(bool is_op_recharge, SDK_LOG_IAP_REISSUE_FAIL_REASON delayed, SDK_LOG_IAP_PURCHASE_FAIL_REASON normal)
    {
        if (is_op_recharge)
        {
            IapTrack.Failed(delayed);
        }
        else
        {
            IapTrack.Failed(normal);
        }
    }
}
