using Halvern.Engine;
using Halvern.Lua;

namespace Advertisement;

/// <summary>What the advert layer shares: its clock, its host object and the road of a callback to the main thread.</summary>
public static partial class AdvertisementUtils
{
    private const string TAG = "Advertisement.AdvertisementUtils";
    private const string HostName = "Advertisement";

    private static AdvertisementHelper? sHelperReference;

    /// <summary>Unix time in ms.</summary>
    public static long GetCurrentTimestamp() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    public static SceneObject GetHostObject(string? name = null) =>
        Scene.Find(name ?? HostName) ?? new SceneObject(name ?? HostName) { SurvivesSceneLoad = true };

    public static T GetBehavior<T>(bool singleton)
        where T : Component => singleton ? GetHostObject().GetOrAddComponent<T>() : GetHostObject().AddComponent<T>();

    /// <summary>The main thread must have asked for it before a provider calls back from another.</summary>
    public static AdvertisementHelper GetHelper() =>
        sHelperReference.IsAlive() ? sHelperReference : sHelperReference = GetBehavior<AdvertisementHelper>(singleton: true);

    /// <summary>Runs the callback now on the main thread, and otherwise in its next frame; not at all for a destroyed advert.</summary>
    public static void CheckAndInvokeCallback(Action<IVideoAdvertisement>? callback, IVideoAdvertisement advertisement)
    {
        if (callback is null)
        {
            return;
        }

        if (advertisement.IsDestroyed())
        {
            Log.Warning($"{TAG} : advertisement({advertisement.GetName()}) is destroyed , skip the callback");
        }
        else if (GetHelper().IsRunInMainThread())
        {
            callback(advertisement);
        }
        else
        {
            GetHelper().Post(() => callback(advertisement));
        }
    }

    /// <inheritdoc cref="CheckAndInvokeCallback(Action{IVideoAdvertisement}, IVideoAdvertisement)"/>
    public static void CheckAndInvokeCallback(
        Action<IVideoAdvertisement, string>? callback, IVideoAdvertisement advertisement, string message) =>
        CheckAndInvokeCallback(callback is null ? null : advert => callback(advert, message), advertisement);

    /// <summary>Forgives a script's listener for having gone with its Lua state. Every other failure is passed on.</summary>
    public static void AvoidLuaException(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (LuaException error) when (error.Message.Contains("LuaFunction has been disposed"))
        {
            Log.Warning($"{TAG} : lua state is destroyed , execute callback failed , exception info : {error}");
        }
    }
}
