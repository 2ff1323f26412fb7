/*
 * Signs in through simulated providers and a local web server that stands for the social graph
 * service. Start and SignIn turn the manager's callbacks into return values by running the test
 * until an answer arrives. Outside.Instruct sets how a provider will reply, so it has to come
 * before the call it affects. LoginManager must have been started, or a sign-in ends as
 * Uninitialized.
 */
using System.Text.Json.Nodes;
using Halvern.Engine;
using Halvern.Services;
using VXLoginService;

namespace Halvern.Client.Tests.Boot;

public sealed class SignInTests : NetTest
{
    public SignInTests() => Deployment.Set("Social:GraphAddress", Server.WebAddress + "/graph/");

    [Theory]
    [InlineData(AuthType.Google, "google")]
    [InlineData(AuthType.Facebook, "social")]
    [InlineData(AuthType.Apple, "apple")]
    [InlineData(AuthType.GameCenter, "players")]
    public void EachProviderAnswersBeforeItsStartAfterARefusalAndAfterASignIn(AuthType type, string service)
    {
        // Apple and Game Center are offered on iOS only, so the platform must be chosen before the
        // start.
        Device.Platform = DevicePlatform.IOS;
        Assert.Equal((AuthError.Uninitialized, null), SignIn(type));
        Assert.True(Start());

        Outside.Instruct(service, "cancel");
        Assert.Equal((AuthError.Unknown, null), SignIn(type));

        Outside.Instruct(service, "accept");
        (AuthError error, AuthInfo? info) = SignIn(type);
        Assert.Equal((AuthError.None, type), (error, info!.type));
        Assert.NotEmpty(info.userId!);
        Assert.StartsWith("Robin", info.displayName);
        // A second sign-in must give the same name. This matters for Apple, which hands over the
        // name only at the first authorization.
        Assert.Equal(info.displayName, SignIn(type).Info!.displayName);
    }

    [Fact]
    public void AFailedStartMayBeRepeatedAndLeavesTheIosProvidersOut()
    {
        Outside.Instruct("social", "fail");
        Assert.False(Start());
        Outside.Instruct("social", "normal");
        Assert.True(Start());
        // The platform was left at the default here, so even a start that succeeds does not make
        // the Apple provider available.
        Assert.Equal(AuthError.Uninitialized, SignIn(AuthType.Apple).Error);
    }

    /// <summary>
    /// One refusal is made good by the second request. After two the sign-in still succeeds, with
    /// an empty name, and no third request is sent; the count is 2 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, "Robin Ashford")]
    [InlineData(2, "")]
    public void TheNameIsAskedForTwiceAtMost(int refusals, string name)
    {
        Start();
        Outside.Instruct("social", "accept");
        Server.Control("refuse", "/graph/", JsonValue.Create(refusals));

        Assert.Equal(name, SignIn(AuthType.Facebook).Info!.displayName);
        Assert.Equal(2, Count("/graph/"));
        // The access token goes out with the requests, so the log is searched to make sure that it
        // is not written there.
        Assert.DoesNotContain(Logged, line => line.Contains(Outside.Social.Token!.Text));
    }

    [Fact]
    public void ARevokedAppleSignInReachesTheScripts()
    {
        Device.Platform = DevicePlatform.IOS;
        Start();
        AuthType? revoked = null;
        // The callback is registered before the revocation is triggered, which then arrives by
        // itself some frames later.
        LoginManager.SetAuthRevokedCallback(type => revoked = type);
        Outside.Instruct("apple", "revoke");
        Until(() => revoked == AuthType.Apple);
    }

    [Fact]
    public void AnAnswerForScriptsThatHaveGoneIsDropped()
    {
        Start();
        Outside.Instruct("google", "accept");
        // Lua's own error function serves as the callback, so calling it would raise. The scripts
        // are destroyed right after the request, before the answer is in.
        StartScripts("VXLoginService.LoginManager.Login(VXLoginService.AuthType.Google, error)");
        Scene.Find("Game")!.DestroyNow();
        Until(() => Logged.Contains("[LoginManager]Lua func has been disposed"));
    }

    /// <summary>
    /// Letters and -_.~ stay as they are, a space becomes %20 and not a plus sign, and the Chinese
    /// character becomes its three UTF-8 bytes.
    /// </summary>
    [Fact]
    public void OtherScriptsAreEncodedAsUtf8() => Assert.Equal("a-_.~%20%E4%B8%AD%2A", LoginUtils.UrlEncode("a-_.~ 中*"));

    private static bool Start()
    {
        // Null means no answer yet, which keeps a failed start, false, apart from one still
        // running.
        bool? succeeded = null;
        LoginManager.Init(result => succeeded = result);
        Until(() => succeeded is not null);
        return succeeded!.Value;
    }

    private static (AuthError Error, AuthInfo? Info) SignIn(AuthType type)
    {
        (AuthError, AuthInfo?)? answer = null;
        LoginManager.Login(type, (error, info) => answer = (error, info));
        Until(() => answer is not null);
        return answer!.Value;
    }
}
