using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Platform;

/// <summary>The push token for the game server. Local notifications and the badge exist on iOS only.</summary>
public static class NotificationUtil
{
    public static int m_badge_num;
    public static NotiHelper? notiHelper;

    /// <summary>Android schedules no local notification.</summary>
    public static void Notification(long time, string? text, string? alertAction)
    {
    }

    /// <summary>Android has no badge.</summary>
    public static void ResetBadgeNumber()
    {
    }

    public static void ResetBadgeCount() => m_badge_num = 0;

    public static void ServerNotification(Action<string>? TokenCallback) => ServerNotificationFireBase(TokenCallback);

    /// <summary>Calls back, on the main thread, once the push token is known.</summary>
    public static void ServerNotificationFireBase(Action<string>? TokenCallback) => FirebaseUtil.GetTokenId(token =>
    {
        Log.Error("NotificationUtil GetAndSendNotiToken success ");

        // The caller is a script: its state must not be entered from the service's thread, and a reload may have closed it.
        MainThread.Run(() => TokenCallback.IfOpen()?.Invoke(token));
    });
}
