using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// The permission to track that iOS asks for. On Android it is never determined and a request is never answered.
/// </summary>
public static class AppTrackingTransparency
{
    private const float FirstVersionWithPrompt = 14.0f;
    private const float FirstVersionRequiringPrompt = 14.5f;

    private static Action<int>? _requestCallback;

    /// <summary>What the person has decided.</summary>
    public enum AuthorizationStatus
    {
        notDetermined = 0,
        restricted = 1,
        denied = 2,
        authorized = 3,
    }

    public static AuthorizationStatus status => DoGetAppTrackingAuthorizationStatus();

    public static AuthorizationStatus DoGetAppTrackingAuthorizationStatus() => Outside.Tracking.IsAllowed switch
    {
        true when Device.IsIOS => AuthorizationStatus.authorized,
        false when Device.IsIOS => AuthorizationStatus.denied,
        _ => AuthorizationStatus.notDetermined,
    };

    /// <summary>Only the latest caller is answered.</summary>
    public static void RequestAppTrackingAuthorization(Action<int>? requestCallback)
    {
        _requestCallback = requestCallback;
        if (Device.IsIOS)
        {
            Outside.Tracking.Request(() => OnAnswer(new AppTrackingCallBackData { statusCode = (int)status }));
        }
    }

    /// <summary>Whether this version of iOS lets the game track without asking.</summary>
    public static bool CanAppTrack() =>
        ExportFunction.GetOSVersion() is >= FirstVersionWithPrompt and < FirstVersionRequiringPrompt;

    private static void OnAnswer(AppTrackingCallBackData answer) =>
        Interlocked.Exchange(ref _requestCallback, null)?.Invoke(answer.statusCode);

    /// <summary>The system's answer to a request.</summary>
    public sealed class AppTrackingCallBackData
    {
        public int statusCode;
    }
}
