using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The operation log: free text for the game server. Nothing is retried, so a record may be lost.</summary>
[LuaExport]
public static class LogUtil
{
    private const int LongestRecord = 102_400;
    private const int LogQueue = 12;
    private const int TimeOutSeconds = 60;

    public static void OperateLog(string? log_content)
    {
        string text = log_content ?? "";
        var request = NewRequest(text[..Math.Min(text.Length, LongestRecord)]);
        request.m_time_out = TimeOutSeconds;
        request.m_need_response = false;
        NetSocketProtocol.AddRequest(request);
    }

    /// <summary>The request that carries a text to the server's log; the monitor log sends its files in it too.</summary>
    internal static NetReq NewRequest(string content)
    {
        var parameters = new JSONObject(JSONObject.Type.OBJECT);
        parameters.AddField("content", JSONObject.StringJson(content));
        return new NetReq("operate_log", (int)PackageType.CLIENT__COMMAND_REQ, LogQueue) { json_param = parameters.ToString() };
    }
}
