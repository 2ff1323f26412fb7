/*
 * Exercises the social network manager and the player service against a scripted desktop network.
 * Tests choose how the network answers, through its mode, an open dialog or a scripted reply for
 * one path, then run frames until the queued callbacks arrive. Hear collects the answers as text,
 * so a missing or repeated callback shows up in the list.
 */
using Halvern.Engine.Rendering;
using Halvern.Platform;
using Halvern.Services;
using Halvern.TestKit;

namespace Halvern.Client.Tests;

public sealed class SocialTests : EngineTest
{
    /// <summary>
    /// Scripted answers are looked up by path, so this has to match the query that
    /// UpdateFriendsProfile sends, character for character.
    /// </summary>
    private const string FriendsPath = "/me?fields=friends{id,name,first_name,picture}";

    private readonly FacebookSDKManager _manager = new();
    private readonly List<string> _answers = [];

    private static DesktopSocialNetwork Network => Outside.Desktop<DesktopSocialNetwork>();

    [Fact]
    public void TheAutomaticLoginFillsTheProfileAndLogoutEmptiesIt()
    {
        _manager.LoginAutomatically(Hear);
        Frames();
        // The mode is left at its default here, so a dialog opens and needs a press. The frames
        // after it carry the profile, friends and invite queries that follow the login.
        ServiceDialogs.Press("social_accept");
        Frames(2);

        Assert.Equal(["True normal"], _answers);
        Assert.Equal(("2001", "Robin Ashford", null), (_manager.Id, _manager.Name, _manager.MiddleName));
        Assert.Equal(["public_profile", "email", "user_friends"], _manager.ValidPermissions);
        Assert.Equal(["Maren", "Tobin", "Isla"], _manager.Friends.Select(friend => friend.mFirstName));
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 0), Assert.Single(_manager.InviteRequests).CreatedDateTime);
        // The token is compared while still logged in, because Logout sets it to null. It must
        // show up neither in the recorded calls nor in the log.
        Assert.DoesNotContain(_manager.Token!, Outside.Calls("social") + string.Concat(Logged));
        Assert.Empty(LoggedErrors);

        _manager.Logout();

        Assert.Equal((false, null, null, 0), (_manager.IsLogined, _manager.Token, _manager.Name, _manager.Friends.Length));
    }

    /// <summary>
    /// The same Cancel mode gives "error" when nobody is logged in yet and "canceled" when a login
    /// already exists.
    /// </summary>
    [Theory]
    [InlineData(false, "False error")]
    [InlineData(true, "False canceled")]
    public void AFailedAutomaticLoginAnswersOnce(bool loggedIn, string expected)
    {
        if (loggedIn)
        {
            LogIn();
        }

        // Set after LogIn, which switches the mode to Accept. The four frames leave time for a
        // second answer, which would make the list too long.
        Network.Mode = ServiceMode.Cancel;
        _manager.LoginAutomatically(Hear);
        Frames(4);

        Assert.Equal([expected], _answers);
    }

    [Fact]
    public void CancelledTasksStaySilentAndADisabledManagerRefusesAtOnce()
    {
        LogIn();
        _manager.LoginAutomatically(Hear);
        // Cancelling before the first frame drops the callback altogether: no failure is reported
        // and the profile stays empty.
        FacebookSDKManager.CancelAllTask();
        Frames(2);
        Assert.Empty(_answers);
        Assert.Null(_manager.Name);

        object?[]? values = null;
        _manager.Disable();
        _manager.InviteFriends("Join", answer => values = answer, null, "title", "data");

        // No frame runs between the call and this check, so the refusal must arrive within
        // InviteFriends itself.
        Assert.Equal([false, 2, "", 0, null], values!);
    }

    [Theory]
    [InlineData(ServiceMode.Accept, "True normal")]
    [InlineData(ServiceMode.Cancel, "False canceled")]
    public void SharingALinkAnswersWithWhatThePlayerChose(ServiceMode choice, string expected)
    {
        LogIn();
        Network.Mode = choice;
        _manager.ShareLink("https://example.org/halvern", Hear);
        Frames(2);

        Assert.Equal([expected], _answers);
    }

    [Fact]
    public void MalformedFriendsAreLeftOutWithoutFailingTheQuery()
    {
        // Both queries get the same entries but keep different ones. The full update accepts a
        // missing first name and picture, so "No picture" takes id 1 and "Twin" drops out as a
        // duplicate. The friends-only update leaves out "No picture", so "Twin" gets in, and it
        // reads the picture address in nested and in flat form. A numeric id, a missing id and a
        // bare 7 are dropped by both.
        const string Entries = """
            {"id":"1","name":"No picture"}, {"id":"1","name":"Twin","first_name":"T","picture":{"data":{"url":"u"}}},
            {"id":2,"name":"Numbered"}, {"name":"No id"}, 7, {"id":"3","name":"Flat","first_name":"F","picture":{"url":"v"}}
            """;
        LogIn();
        Network.ScriptedAnswers[FriendsPath] = new SocialResult { Raw = $"{{\"friends\":{{\"data\":[{Entries}]}}}}" };
        Network.ScriptedAnswers["/me/friends?fields=id,name,first_name,picture"] =
            new SocialResult { Raw = $"{{\"data\":[{Entries}]}}" };

        _manager.UpdateFriendsProfile(Hear);
        Frames();
        Assert.Equal(
            [("No picture", null), ("Flat", null)], _manager.Friends.Select(friend => (friend.mName, friend.mPictureUrl)));

        _manager.UpdateFriendsProfileOnly(Hear);
        Frames();
        Assert.Equal([("Twin", "u"), ("Flat", "v")], _manager.Friends.Select(friend => (friend.mName, friend.mPictureUrl)));
        Assert.Equal(["True normal", "True normal"], _answers);
    }

    [Fact]
    public void FriendPicturesThatArrivedAreKeptWhenOneFails()
    {
        LogIn();
        // A null answer makes this one picture fail. Friend 2003 is second of three, hence the
        // zero-based index 1 in the log.
        Network.ScriptedAnswers["/2003/picture"] = null;
        (bool Success, Dictionary<string, Texture>? Pictures) answer = (true, null);

        _manager.GetFriendsPicture((success, pictures) => answer = (success, pictures));
        Frames(3);

        Assert.False(answer.Success);
        Assert.Equal(["2002", "2004"], answer.Pictures!.Keys);
        Assert.Single(LoggedErrors, line => line.EndsWith("failed task index : 1"));
    }

    [Fact]
    public void RecipientsReplaceTheFilterAndIdsCannotLeaveTheirPathSegment()
    {
        LogIn();
        FacebookSDKManager.InviteResult? invite = null;

        _manager.NotifyGameFriends("Help", (_, _, result) => invite = result, ["7", "8"], "title", "data");
        _manager.DeleteInviteRequest("me/permissions?x", Hear);
        Frames();

        Assert.Equal(["7", "8"], invite!.ToIdList);
        // The slash and question mark of the id are escaped as %2F and %3F, so it stays one path
        // segment and cannot address another resource. The named recipients leave the filter
        // empty.
        Assert.Equal(["request to=7,8 filters=", "Delete /me%2Fpermissions%3Fx"], Network.Calls[^2..]);
        Assert.Equal(["False error"], _answers);
    }

    [Fact]
    public void ThePlayerServiceCountsAFailedLoginAsDoneAndNoticesAnotherPlayer()
    {
        Outside.Instruct("players", "fail");
        CGameCenter.LogIn();
        Frames();
        // Done means that the attempt has ended, not that it succeeded; callers waiting for the
        // login would otherwise hang after a failure.
        Assert.Equal(
            (true, false, false), (CGameCenter.IsLogInDone(), CGameCenter.IsUserChanged(), CGameCenter.OpenAchievement()));
        Assert.Equal((true, false), (Device.TurnsToPortrait, Device.TurnsToLandscape));

        Outside.Instruct("players", "normal");
        // The test does not call LogIn again, yet the log below gains "Authenticate ok" before the
        // score is reported.
        CGameCenter.OpenLeaderBoard();
        Frames();
        CGameCenter.ReportScore(12);
        Frames();

        Assert.True(CGameCenter.IsUserChanged());
        Assert.Equal("Leaderboards", Assert.Single(ServiceDialogs.Open).Title);
        Assert.Equal(["Authenticate fail", "Authenticate ok", "report score 12 of halvern.power ok"], Logged);
    }

    private void Hear(bool success, FacebookSDKManager.ResultState state) => _answers.Add($"{success} {state}");

    /// <summary>
    /// Logs in without a dialog and without adding to the answers. It leaves the mode at Accept, so
    /// a test that wants another mode sets it afterwards.
    /// </summary>
    private void LogIn()
    {
        Network.Mode = ServiceMode.Accept;
        _manager.Init(null);
        _manager.Login((_, _) => { });
        Frames();
    }
}
