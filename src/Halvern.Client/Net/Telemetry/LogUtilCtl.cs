using System.Collections;
using Halvern.Core;
using Halvern.UI;

namespace Halvern.Net;

/// <summary>The system plug-in "LogUtil": lets any sender reach the operation log through the bus.</summary>
public sealed class LogUtilCtl
{
    public static void Init() =>
        MsgManager.AddListener(MsgHelper.Action("system", nameof(action_send_operate_log)), (Callback<Hashtable>)action_send_operate_log);

    /// <summary>A message without "log_content" has nothing to say and is dropped.</summary>
    public static void action_send_operate_log(Hashtable? param)
    {
        if (param?["log_content"] is { } content)
        {
            LogUtil.OperateLog(content.ToString());
        }
    }
}
