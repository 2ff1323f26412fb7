/*
 * Gives scripts their logging and crash reporting, along with quitting and memory release. Console
 * lines get a time prefix from LogPre and go to the engine's log; the other log calls are handed
 * to LogUtil, LogManager or Log4NetManager. BuglyInitParam copies the current user, server and
 * build details into the crash reporter, so it has to be called again when they change.
 */
using System.Globalization;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Core;

public static partial class VXUtil
{
    /// <summary>
    /// The real time and a "&gt;", as in "12.5&gt;"; the invariant culture keeps the dot in any
    /// device language.
    /// </summary>
    [LuaHidden]
    public static string LogPre() => Clock.RealTime.ToString(CultureInfo.InvariantCulture) + ">";

    /// <summary>Writes straight to the console, as the other two levels do, whatever the log switches say.</summary>
    public static void Log(object? value) => Engine.Log.Info(LogPre() + value);

    /// <summary>
    /// The logger is written as Engine.Log because plain Log means this class's own method.
    /// </summary>
    public static void LogWarning(object? value) => Engine.Log.Warning(LogPre() + value);

    public static void LogError(object? value) => Engine.Log.Error(LogPre() + value);

    /// <summary>Does nothing in the shipped client. Scripts still call it.</summary>
    public static void Assert(bool condition, object? value = null)
    {
    }

    public static void OperateLog(string? text) => LogUtil.OperateLog(text);

    public static void CBLog(string cb_type, string? log, string? param_content = null, bool immediate = false, bool only_did = false) =>
        LogManager.CBLog(cb_type, log, param_content, immediate, only_did);

    public static void CBLogProcess(int process, int success, int step) => LogManager.CBLogProcess(process, success, step);

    public static void SetCBLogSendImmediately(bool immediately) => LogManager.ForceSendImmediately = immediately;

    public static void ReportSDKException(string? sdk_name, string? sdk_process, string? exception) =>
        Log4NetManager.LogSDKException(sdk_name, sdk_process, exception);

    /// <summary>Adds a line to what the next crash report will carry.</summary>
    public static void BuglyLog(string text) => Outside.CrashReporter.Breadcrumb(CrashSeverity.Warning, text);

    /// <summary>Tells the crash reporter who is playing, and on what.</summary>
    public static void BuglyInitParam()
    {
        ICrashReporter reporter = Outside.CrashReporter;
        // Without a positive id the reporter's user is left as it was, while the scene data below
        // is still set.
        if (BinDatabase.UserId is var user and > 0)
        {
            // User 1234 is reported as "1234" in a release and as "hv-test-1234" in the test
            // environment otherwise.
            reporter.SetUserId(Const.IS_RELEASE ? $"{user}" : $"hv-{GetEnvName()}-{user}");
        }

        reporter.SetSceneData("Server Id", BinDatabase.s_curr_sid.ToString(CultureInfo.InvariantCulture));
        reporter.SetSceneData("Unique Id", GetDeviceId());
        reporter.SetSceneData("Language", Util.GetCurLanguageString(ConfigUtil.GetIntField(ConfigType.LanguageId)));
        reporter.SetSceneData("Build Time", Util.SecToYMDHMS(Const.BUILD_VERSION_TIME));
        reporter.SetSceneData("Meta Version", SvrMetaManager.MetaVersion);
        reporter.SetSceneData("Environment", GetEnvName());
    }

    public static void Quit()
    {
        Engine.Log.Error("Quit Game!");
        // Comes before the exit, so that the handler is already gone while the game shuts down.
        Outside.CrashReporter.RemoveHandler();
        ExportFunction.SafeExit();
    }

    public static void ReleaseMemory() => GC.Collect();
}
