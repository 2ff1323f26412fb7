/*
 * Keeps the session and profile of one player and sends operations out as tasks. An operation
 * hands its callback both to the task, for the answer, and to Run, for a refusal, and only one of
 * the two paths is taken. The token is stored through TryGetToken after start and log-in, and
 * Logout empties the whole profile. Friends live in a list for order and in a dictionary for
 * lookup, which AddFriend and ClearFriends must change together. The overloads with an object
 * array wrap their callback and forward.
 */
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// The signed-in player's side of the social network: log-in, profile, friends, sharing and requests. Every operation is a
/// task that answers through its callback on the main thread; a disabled manager refuses at once.
/// </summary>
public sealed partial class FacebookSDKManager
{
    private const string Tag = "FacebookSDKManager : ";

    private static readonly Lock sLock = new();
    /// <summary>
    /// Handed to LoginTask as this very list, not as a copy, so changing it would change later
    /// log-ins that name no permissions.
    /// </summary>
    private static readonly List<string> sDefaultPermissionList = ["public_profile", "email", "user_friends"];
    /// <summary>
    /// Volatile because GetInstance first reads it outside the lock; a thread that sees the
    /// reference there also sees the finished object.
    /// </summary>
    private static volatile FacebookSDKManager? sInstance;

    private readonly List<string> mValidPermissionList = [];
    private readonly List<Friend> mFriendList = [];
    private readonly Dictionary<string, Friend> mFriendDict = [];
    private readonly List<InviteRequest> mInviteRequestList = [];
    private SocialToken? mToken;
    private bool mIsEnable = true;

    internal FacebookSDKManager()
    {
    }

    public string? Id { get; private set; }

    public string? Name { get; private set; }

    public string? Email { get; private set; }

    public string? PictureUrl { get; private set; }

    public string? FirstName { get; private set; }

    public string? LastName { get; private set; }

    public string? MiddleName { get; private set; }

    public string? NameFormat { get; private set; }

    public string? ShortName { get; private set; }

    /// <summary>
    /// Disabling hides the token without dropping it; after Enable it shows again.
    /// </summary>
    public string? Token => mIsEnable ? mToken?.Text : null;

    public List<string> ValidPermissionList => mValidPermissionList;

    public string[] ValidPermissions => [.. mValidPermissionList];

    /// <summary>
    /// Gives out the live list, which ClearFriends empties in place, whereas Friends is a snapshot.
    /// Adding to it directly would bypass mFriendDict and its check for duplicates.
    /// </summary>
    public List<Friend> FriendList => mFriendList;

    public Friend[] Friends => [.. mFriendList];

    public List<InviteRequest> InviteRequestList => mInviteRequestList;

    public InviteRequest[] InviteRequests => [.. mInviteRequestList];

    public bool IsLogined => Network.IsLoggedIn;

    public bool IsInitialized => Network.IsStarted;

    private static ISocialNetwork Network => Outside.Social;

    public static FacebookSDKManager GetInstance()
    {
        if (sInstance is null)
        {
            lock (sLock)
            {
                sInstance ??= new FacebookSDKManager();
            }
        }

        return sInstance;
    }

    public void Enable() => mIsEnable = true;

    /// <summary>Refuses new operations; those that are running finish.</summary>
    public void Disable() => mIsEnable = false;

    public bool IsEnable() => mIsEnable;

    public void Init(Action? callback)
    {
        if (mIsEnable)
        {
            new InitTask(this, callback).Request();
        }
        else
        {
            // This callback has no success flag, so on a disabled manager it runs although nothing
            // was started; IsInitialized tells whether the network is up.
            callback?.Invoke();
        }
    }

    public void Login(Action<bool, ResultState>? callback, List<string>? permissions = null) =>
        Run(new LoginTask(this, permissions ?? sDefaultPermissionList, callback), callback);

    public void Login(Action<object?[]>? callback, string[]? permissions = null) =>
        Login(GetResultCallbackWrap(callback), permissions?.ToList());

    /// <summary>
    /// Starts the network and logs in as far as that is still needed, then reads the whole profile. Answers once.
    /// </summary>
    public void LoginAutomatically(Action<bool, ResultState>? callback, List<string>? permissions = null)
    {
        var relay = new LoginAutomaticCallbackHelp(callback);
        var executor = new SerialAsyncTaskExecutor { ExecuteFinishedCallback = relay.ExecuteFinishedCallback };
        // Both tests run while the chain is built, not while it runs. A network that is up but has
        // no session gets two tasks, log-in and profile; with a session the profile alone remains.
        if (!IsInitialized)
        {
            executor.AddTask(new InitTask(this, null));
        }

        if (!IsLogined)
        {
            // Has no callback of its own: a failure here ends the chain, and the executor reports
            // it through relay.
            executor.AddTask(new LoginTask(this, permissions ?? sDefaultPermissionList, null));
        }

        executor.AddTask(new GetProfileTask(this, null, relay.LoginCallback));
        Run(executor, callback);
    }

    public void LoginAutomatically(Action<object?[]>? callback, string[]? permissions = null) =>
        LoginAutomatically(GetResultCallbackWrap(callback), permissions?.ToList());

    /// <summary>
    /// Does not go through Run, so it also works on a disabled manager.
    /// </summary>
    public void Logout()
    {
        Network.LogOut();
        Network.Token = null;
        ClearProfile();
    }

    public void ClearProfile()
    {
        Id = Name = Email = PictureUrl = FirstName = LastName = MiddleName = NameFormat = ShortName = null;
        mToken = null;
        mValidPermissionList.Clear();
        mInviteRequestList.Clear();
        ClearFriends();
    }

    /// <summary>
    /// Changes nothing without a session or a token, so earlier values stay. Otherwise the
    /// permissions are replaced, not merged, and Id is known before any profile query.
    /// </summary>
    public void TryGetToken()
    {
        if (IsLogined && Network.Token is { } token)
        {
            mToken = token;
            Id = token.UserId;
            mValidPermissionList.Clear();
            mValidPermissionList.AddRange(token.Permissions);
        }
    }

    public void UpdateUserProfile(Action<bool, ResultState>? callback, Fields? fields = null) =>
        Run(new GetProfileTask(this, fields, callback), callback);

    public void UpdateAllProfile(Action<bool, ResultState>? callback) => UpdateUserProfile(callback);

    public void UpdateAllProfile(Action<object?[]>? callback) => UpdateAllProfile(GetResultCallbackWrap(callback));

    public void UpdateBaseProfile(Action<bool, ResultState>? callback) =>
        UpdateUserProfile(callback, new Fields(Fields.BaseFields));

    public void UpdateBaseProfile(Action<object?[]>? callback) => UpdateBaseProfile(GetResultCallbackWrap(callback));

    public void UpdateFriendsProfile(Action<bool, ResultState>? callback) =>
        UpdateUserProfile(callback, new Fields([Fields.FRIENDS]));

    public void UpdateFriendsProfile(Action<object?[]>? callback) => UpdateFriendsProfile(GetResultCallbackWrap(callback));

    public void UpdateInviteRequest(Action<bool, ResultState>? callback) =>
        UpdateUserProfile(callback, new Fields([Fields.APP_REQUESTS]));

    public void UpdateInviteRequest(Action<object?[]>? callback) => UpdateInviteRequest(GetResultCallbackWrap(callback));

    private void Run(ITask task, Action<bool, ResultState>? refused)
    {
        if (mIsEnable)
        {
            task.Request();
        }
        else
        {
            refused?.Invoke(false, ResultState.GeneralError);
        }
    }

    private void ClearFriends()
    {
        mFriendList.Clear();
        mFriendDict.Clear();
    }

    /// <summary>
    /// The id must not be null, as it is the dictionary key. The first friend with an id wins: ids
    /// 1, 2, 1 give a list of two.
    /// </summary>
    private void AddFriend(Friend friend)
    {
        if (mFriendDict.TryAdd(friend.mId!, friend))
        {
            mFriendList.Add(friend);
        }
    }

    /// <summary>
    /// Makes one answer of the chain's two sources: the profile query, and the executor when an earlier step failed.
    /// </summary>
    private sealed class LoginAutomaticCallbackHelp(Action<bool, ResultState>? mCallback)
    {
        private bool mMarkAsFailed;

        public void LoginCallback(bool success, ResultState state)
        {
            // When log-in fails, the profile query never runs and ExecuteFinishedCallback delivers
            // GeneralError through here. When the profile query fails, its own state is delivered
            // and the flag is set, so the executor's later false is dropped.
            if (!mMarkAsFailed)
            {
                mMarkAsFailed = !success;
                mCallback?.Invoke(success, state);
            }
        }

        public void ExecuteFinishedCallback(bool success)
        {
            // A success needs no word here, since LoginCallback has by then passed on that of the
            // profile query, the chain's last task.
            if (!success)
            {
                LoginCallback(false, ResultState.GeneralError);
            }
        }
    }
}
