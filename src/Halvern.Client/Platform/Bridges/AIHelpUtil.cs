/*
 * Starts the support service and passes the scripts' requests on to it. InitAIHelp comes first;
 * the service's start report sets isInit, and until then the two open methods return without
 * effect. StartUnreadMessageCountPolling can be called before that report, as it waits for it
 * itself. Unread counts come back through MessageCountArrivedCallback, which moves to the main
 * thread before it calls the script's function.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The bridge to the customer-support chat. Until the service has reported its start, opening does nothing.</summary>
[LuaExport]
public sealed class AIHelpUtil : Component
{
    private static volatile bool isInit;
    private static Action<int>? msgCountCallback;

    private static string appKey => Deployment.Text("Support:AppKey");

    private static string domain => Deployment.Text("Support:Domain");

    private static string appId => Deployment.Text("Support:AppId");

    private static string playerServiceUrl =>
        Deployment.Text("Support:PlayerLookupSite") + "/halvern-stat/index.php/Stat/iapuserlist/uid/{0}/sid/-1";

    public static void InitAIHelp()
    {
        // Drops a callback set earlier, so SetMsgCountCallback has to come after this call.
        msgCountCallback = null;
        Outside.Support.Start(appKey, domain, appId);
        Outside.Support.Started = _ => isInit = true;
    }

    public static bool IsInitialized() => isInit;

    public static void SetMsgCountCallback(Action<int>? callback) => msgCountCallback = callback;

    public static void OpenAIHelp(
        string? playerName, string playerUid, string? serverId, string? playerTagName, string entranceId, string? welcomeMessage)
    {
        if (!isInit)
        {
            return;
        }

        var customData = new JSONObject(JSONObject.Type.OBJECT);
        customData.AddField("GM", JSONObject.StringJson(playerServiceUrl.Replace("{0}", playerUid)));
        // The user goes in before the chat opens, so that it starts with this player's data. A tag
        // of vip on server 7 gives the tags vip,k7.
        Outside.Support.SetUser(new SupportUser(playerUid)
        {
            Name = playerName,
            ServerId = serverId,
            Tags = $"{playerTagName},k{serverId}",
            CustomData = customData.ToString(),
        });
        Open(entranceId, welcomeMessage);
    }

    public static void OpenAIHelpFAQ(string? entranceId, string? welcomeMessage)
    {
        if (isInit && !string.IsNullOrEmpty(entranceId))
        {
            Open(entranceId, welcomeMessage);
        }
    }

    /// <summary>Starts watching for unread messages, as soon as the service has started.</summary>
    public static void StartUnreadMessageCountPolling(string playerUid)
    {
        Action? poll = () =>
        {
            Outside.Support.SetUser(new SupportUser(playerUid));
            Outside.Support.WatchUnread(MessageCountArrivedCallback);
        };

        if (!isInit)
        {
            // This takes the place of the listener set by InitAIHelp, so it has to set isInit as
            // well.
            Outside.Support.Started = _ =>
            {
                isInit = true;
                StartOnce();
            };
        }

        // Asked again, because the service's thread may have told the former listener in the meantime.
        if (isInit)
        {
            StartOnce();
        }

        void StartOnce()
        {
            // The exchange hands the delegate to the first caller and null to a later one, so the
            // polling starts once even if both threads get here.
            if (Interlocked.Exchange(ref poll, null) is { } start)
            {
                Loom.QueueOnMainThread(start);
            }
        }
    }

    public static void MessageCountArrivedCallback(int count) => Loom.QueueOnMainThread(() =>
    {
        // Checked on the main thread just before the call, since the script may have closed its
        // function after the count was queued.
        if (LuaCallback.IsClosed(msgCountCallback))
        {
            Log.Error("func has been disposed");
        }
        else
        {
            msgCountCallback?.Invoke(count);
        }
    });

    private static void Open(string entranceId, string? welcomeMessage) =>
        Outside.Support.Open(entranceId, string.IsNullOrEmpty(welcomeMessage) ? null : welcomeMessage);
}
