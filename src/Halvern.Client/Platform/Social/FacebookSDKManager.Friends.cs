/*
 * Offers the friend-related requests: profiles, pictures, sharing and invitations. Most methods
 * wrap their arguments in a task and pass it to Run together with a callback of the plain
 * success-and-state shape. The overloads that take an object array callback convert it and forward
 * to the typed ones. GetFriendsPicture differs: it may refresh the friend list first, then loads
 * one picture per friend through a concurrent executor.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Platform;

public sealed partial class FacebookSDKManager
{
    public void UpdateFriendsProfileOnly(Action<bool, ResultState>? callback) =>
        Run(new GetFriendsProfileTask(this, callback), callback);

    /// <summary>
    /// The task's own callback delivers the picture. The one given to Run has no picture to pass
    /// on, so the lambda adds null for it.
    /// </summary>
    public void GetPictureByUserId(string userId, Action<bool, ResultState, Texture?>? callback) =>
        Run(new GetUserPictureTask(userId, callback), (success, state) => callback?.Invoke(success, state, null));

    public void GetCurrentPicture(Action<bool, ResultState, Texture?>? callback) => GetPictureByUserId("me", callback);

    /// <summary>Answers true only when every picture came; the map, by friend id, holds those that did.</summary>
    public void GetFriendsPicture(Action<bool, Dictionary<string, Texture>?>? callback)
    {
        // A list that is already loaded is used as it is, without a refresh. Otherwise the
        // profiles are updated first, and a failure there answers with a null map, not an empty
        // one.
        if (mIsEnable && mFriendList.Count > 0)
        {
            FetchFriendPictures(callback);
            return;
        }

        UpdateFriendsProfile((success, _) =>
        {
            if (success)
            {
                FetchFriendPictures(callback);
            }
            else
            {
                callback?.Invoke(false, null);
            }
        });
    }

    public void ShareLink(string link, Action<bool, ResultState>? callback) => Run(new ShareLinkTask(link, callback), callback);

    public void ShareLink(string link, Action<object?[]>? callback) => ShareLink(link, GetResultCallbackWrap(callback));

    /// <summary>
    /// Sends a request to the given recipients or, without any, to those that the player picks from the filtered list.
    /// </summary>
    public void Notify(
        string? message, Action<bool, ResultState, InviteResult?>? callback,
        List<string>? to, string? title, string? data, List<string>? filters)
    {
        // Filters narrow the list that the player picks from, so they are dropped once recipients
        // are given. NotifyGameFriends with recipient "7" sends no filter; with null recipients it
        // sends "app_users".
        var request = new SocialRequest(message, title, data, to, to is null ? filters : null);
        Run(new NotifyTask(request, callback), (success, state) => callback?.Invoke(success, state, null));
    }

    public void NotifyGameFriends(
        string? message, Action<bool, ResultState, InviteResult?>? callback, List<string>? to, string? title, string? data) =>
        Notify(message, callback, to, title, data, ["app_users"]);

    /// <summary>
    /// A null array stays null through the conversion, which Notify needs in order to keep the
    /// filter.
    /// </summary>
    public void NotifyGameFriends(string? message, Action<object?[]>? callback, string[]? to, string? title, string? data) =>
        NotifyGameFriends(message, GetInviteResultCallbackWrap(callback), to?.ToList(), title, data);

    /// <summary>
    /// Differs from NotifyGameFriends just in the filter, which here lists people who do not use
    /// the app yet.
    /// </summary>
    public void InviteFriends(
        string? message, Action<bool, ResultState, InviteResult?>? callback, List<string>? to, string? title, string? data) =>
        Notify(message, callback, to, title, data, ["app_non_users"]);

    public void InviteFriends(string? message, Action<object?[]>? callback, string[]? to, string? title, string? data) =>
        InviteFriends(message, GetInviteResultCallbackWrap(callback), to?.ToList(), title, data);

    public void DeleteInviteRequest(string requestId, Action<bool, ResultState>? callback) =>
        Run(new DeleteInviteRequestTask(requestId, callback), callback);

    public void DeleteInviteRequest(string requestId, Action<object?[]>? callback) =>
        DeleteInviteRequest(requestId, GetResultCallbackWrap(callback));

    private void FetchFriendPictures(Action<bool, Dictionary<string, Texture>?>? callback)
    {
        // Shared by the picture callbacks, which fill it, and the final callback, which hands it
        // out. Dictionary does not support concurrent writes, so the picture callbacks must not
        // overlap.
        var pictures = new Dictionary<string, Texture>();
        var executor =
            new ConcurrentAsyncTaskExecutor { ExecuteFinishedCallback = success => callback?.Invoke(success, pictures) };
        // The id is assumed to be present; DecodeFriend skips entries without one.
        foreach (var id in mFriendList.Select(friend => friend.mId!))
        {
            executor.AddTask(new GetUserPictureTask(id, (success, _, picture) =>
            {
                // Success alone is not enough, since the texture must also still be alive. A
                // friend whose picture fails is logged and has no entry in the map, so callers
                // must look ids up with care.
                if (success && picture.IsAlive())
                {
                    pictures[id] = picture;
                }
                else
                {
                    Log.Error(Tag + "get friend picture failed , id : " + id);
                }
            }));
        }

        // Comes last, after a task has been added for each friend, so that the final callback
        // speaks for the whole list.
        executor.Request();
    }
}
