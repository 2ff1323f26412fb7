using Halvern.Net;

namespace Halvern.Boot;

/// <summary>The two trails that the start-up leaves in the business-event log.</summary>
internal static class LoadingTrack
{
    public static void Step(SDK_LOG_LOADING_STEP step) =>
        LogManager.CBLogProcess((int)SDK_LOG_PROCESS.LOADING, (int)SDK_LOG_SUCCESS.SUCCESS, (int)step);

    public static void Event(string text) => LogManager.CBLog(CB_LOG_TYPE.LOADING, text, immediate: true, only_did: true);
}
