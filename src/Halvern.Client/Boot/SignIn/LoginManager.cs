using Halvern.Engine;
using Halvern.Lua;
using Halvern.Services;

namespace VXLoginService;

/// <summary>
/// The scripts' way to sign in with an outside identity. What they do with the user id is their own affair. Everything runs and
/// answers on the main thread; Apple and Game Center are started on iOS only.
/// </summary>
[LuaExport]
public sealed class LoginManager : Component
{
    private static LoginManager? s_instance;

    private readonly GoogleLogin m_googleLogin = new();
    private readonly FacebookLogin m_facebookLogin;
    private readonly GameCenterLogin m_gameCenterLogin = new();
    private readonly AppleLogin m_appleLogin = new();
    private bool m_inited;
    private Action<AuthType>? m_revokedCallback;

    private LoginManager()
    {
        m_facebookLogin = new FacebookLogin(this);
        m_appleLogin.SetAuthRevokedCallback(OnAuthRevokedCallback);
    }

    public static LoginManager instance => s_instance.IsAlive()
        ? s_instance
        : s_instance = (LoginManager)new SceneObject(nameof(LoginManager)) { SurvivesSceneLoad = true }.AddComponent(typeof(LoginManager));

    /// <summary>Whether every provider started at the last <see cref="Init"/>.</summary>
    public static bool inited => instance.m_inited;

    public static bool IsSupported(AuthType type) => !Device.IsEditor && type is AuthType.Google or AuthType.Facebook;

    /// <summary>Starts the providers and answers once, possibly before it returns. A failed start may be repeated.</summary>
    public static void Init(Action<bool>? callback)
    {
        LoginManager manager = instance;
        if (manager.m_inited)
        {
            callback?.Invoke(true);
            return;
        }

        manager.initPlatforms(succeeded =>
        {
            Log.Info($"[LoginManager] All Init succeed={succeeded}");
            manager.m_inited = succeeded;
            callback.IfOpen()?.Invoke(succeeded);
        });
    }

    /// <summary>An unknown type is never answered.</summary>
    public static void Login(AuthType type, Action<AuthError, AuthInfo?>? callback) => instance.ProviderOf(type)?.Login((error, result) =>
    {
        if (LuaCallback.IsClosed(callback))
        {
            Log.Error("[LoginManager]Lua func has been disposed");
            return;
        }

        callback?.Invoke(error,
            result is null ? null : new AuthInfo { type = type, userId = result.userId, displayName = result.displayName });
    });

    public static void Logout(AuthType type) => instance.ProviderOf(type)?.Logout();

    public static void SetAuthRevokedCallback(Action<AuthType>? callback) => instance.m_revokedCallback = callback;

    protected override void OnUpdate()
    {
        m_googleLogin.Update();
        m_appleLogin.Update();
    }

    private void OnAuthRevokedCallback(AuthType type) => m_revokedCallback.IfOpen()?.Invoke(type);

    private LoginProvider? ProviderOf(AuthType type) => type switch
    {
        AuthType.Google => m_googleLogin,
        AuthType.Facebook => m_facebookLogin,
        AuthType.Apple => m_appleLogin,
        AuthType.GameCenter => m_gameCenterLogin,
        _ => null,
    };

    private void initPlatforms(Action<bool> finished)
    {
        LoginProvider[] providers = Device.IsEditor ? []
            : LoginUtils.IsIOS() ? [m_googleLogin, m_facebookLogin, m_appleLogin, m_gameCenterLogin]
            : [m_googleLogin, m_facebookLogin];

        // One more than there are providers, so that the end is also reached when there are none.
        int waiting = providers.Length + 1;
        bool allSucceeded = true;
        void CountDown(bool succeeded)
        {
            allSucceeded &= succeeded;
            if (--waiting == 0)
            {
                finished(allSucceeded);
            }
        }

        Array.ForEach(providers, provider => provider.Init(CountDown));
        CountDown(succeeded: true);
    }
}
