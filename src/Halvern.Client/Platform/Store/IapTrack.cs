using Halvern.Core;
using Halvern.Net;

namespace Halvern.Platform;

/// <summary>The ways in which the purchase code tells of its steps. No text given to it may hold a token or a receipt.</summary>
internal static class IapTrack
{
    public const string Tag = "[IAP_TRACK]";

    /// <summary>To the error log alone, which is the level that release builds keep.</summary>
    public static void Note(string text) => Debuger.LogError(text);

    /// <summary>To the error log and the operation log.</summary>
    public static void Report(string text)
    {
        Note(text);
        LogUtil.OperateLog(text);
    }

    /// <summary>To the business-event log and the report line.</summary>
    public static void Milestone(string text)
    {
        LogManager.CBLog(CB_LOG_TYPE.IAP, text);
        UDPSender.sendMessage(text);
    }

    public static void Reached(SDK_LOG_IAP_INIT_STEP step) => Funnel(SDK_LOG_PROCESS.IAP_INIT, SDK_LOG_SUCCESS.SUCCESS, (int)step);

    public static void Reached(SDK_LOG_IAP_PURCHASE_STEP step) => Funnel(SDK_LOG_PROCESS.IAP_PURCHASE, SDK_LOG_SUCCESS.SUCCESS, (int)step);

    public static void Reached(SDK_LOG_IAP_REISSUE_STEP step) => Funnel(SDK_LOG_PROCESS.IAP_REISSUE, SDK_LOG_SUCCESS.SUCCESS, (int)step);

    public static void Failed(SDK_LOG_IAP_INIT_FAIL_REASON why) => Funnel(SDK_LOG_PROCESS.IAP_INIT, SDK_LOG_SUCCESS.FAIL, (int)why);

    public static void Failed(SDK_LOG_IAP_PURCHASE_FAIL_REASON why) => Funnel(SDK_LOG_PROCESS.IAP_PURCHASE, SDK_LOG_SUCCESS.FAIL, (int)why);

    public static void Failed(SDK_LOG_IAP_REISSUE_FAIL_REASON why) => Funnel(SDK_LOG_PROCESS.IAP_REISSUE, SDK_LOG_SUCCESS.FAIL, (int)why);

    private static void Funnel(SDK_LOG_PROCESS process, SDK_LOG_SUCCESS success, int number) =>
        LogManager.CBLogProcess((int)process, (int)success, number);
}
