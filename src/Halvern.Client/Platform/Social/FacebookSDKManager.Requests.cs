/*
 * Turns social operations into tasks. Request leads to RequestInternal, which issues the network
 * call with CallbackInternal as its completion; when the answer comes, the base class runs
 * Callback unless the task was cancelled. Callback judges the answer, updates the manager where
 * the task has something to store, tells the caller, and returns the success that the base class
 * hands to the finish listener. Executors move on by that return value, so it must agree with what
 * the caller was told.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Platform;

public sealed partial class FacebookSDKManager
{
    /// <summary>Classifies an answer and logs a failure under the operation's name.</summary>
    private static ResultState Judge(SocialResult? result, string operation, string separator = " , ")
    {
        var state = IsSuccessfully(result);
        if (!state.IsNormal)
        {
            Log.Error($"{Tag}{operation} failed , state : {state}{separator}message : {state.Message}");
        }

        return state;
    }

    /// <summary>
    /// Returns the flag it has just passed on, so a task can end its Callback with it. The caller's
    /// callback runs first, and a serial executor starts its next task only afterwards.
    /// </summary>
    private static bool Report(Action<bool, ResultState>? callback, ResultState state)
    {
        callback?.Invoke(state.IsNormal, state);
        return state.IsNormal;
    }

    /// <summary>Ids come from other players, and must not be able to steer a request to another path.</summary>
    private static string PathSegment(string id) => id is "." or ".." ? id.Replace(".", "%2E") : Uri.EscapeDataString(id);

    private sealed class InitTask(FacebookSDKManager mManager, Action? mCallback) : AsyncTask<bool>
    {
        protected override void RequestInternal()
        {
            // With the network already up, the task finishes inside Request, before that call
            // returns.
            if (Network.IsStarted)
            {
                CallbackInternal(true);
            }
            else
            {
                Network.Start(CallbackTransponder);
            }
        }

        protected override bool Callback(bool answer)
        {
            // The token is taken before the callback runs, so that the callback already finds Id
            // and the permissions filled in when a session exists.
            mManager.TryGetToken();
            mCallback?.Invoke();
            return answer;
        }

        private void CallbackTransponder() => CallbackInternal(true);
    }

    private sealed class LoginTask(
        FacebookSDKManager mManager, List<string> mPermissionList, Action<bool, ResultState>? mCallback)
        : AsyncTask<SocialResult?>
    {
        protected override void RequestInternal() => Network.LogIn(mPermissionList, CallbackInternal);

        protected override bool Callback(SocialResult? answer)
        {
            var state = Judge(answer, "login");
            mManager.TryGetToken();
            return Report(mCallback, state);
        }
    }

    private sealed class GetProfileTask : AsyncTask<SocialResult?>
    {
        private readonly Fields mFields;
        private readonly UpdateHandler mHandler;

        /// <summary>
        /// The handler receives the very Fields object that the query is built from, so both agree
        /// on what was asked; null stands for the whole profile.
        /// </summary>
        public GetProfileTask(FacebookSDKManager manager, Fields? fields, Action<bool, ResultState>? callback)
        {
            mFields = fields ?? new Fields(null);
            mHandler = new UpdateHandler(manager, mFields, callback);
        }

        protected override void RequestInternal() => Network.Query(GraphMethod.Get, "/me?" + mFields, CallbackInternal);

        protected override bool Callback(SocialResult? answer) => mHandler.HandleResult(answer);
    }

    private sealed class GetFriendsProfileTask(FacebookSDKManager mManager, Action<bool, ResultState>? mCallback)
        : AsyncTask<SocialResult?>
    {
        protected override void RequestInternal() =>
            Network.Query(GraphMethod.Get, "/me/friends?fields=id,name,first_name,picture", CallbackInternal);

        /// <summary>
        /// Success means that the network's answer was normal. Entries that Decode drops do not
        /// turn it into a failure.
        /// </summary>
        protected override bool Callback(SocialResult? answer)
        {
            var state = IsSuccessfully(answer);
            if (state.IsNormal)
            {
                Decode(answer!.Raw!);
            }
            else
            {
                Log.Error(Tag + "get friends profile failed");
            }

            return Report(mCallback, state);
        }

        private void Decode(string raw)
        {
            if (new JSONObject(raw)["data"] is not { } data)
            {
                Log.Error(Tag + "data in friends querying is not exist , result : " + raw);
                return;
            }

            // Without "data" the known friends stay as they are; once it is there they are
            // cleared, so an empty array leaves the list empty instead of stale.
            mManager.ClearFriends();
            if (!data.IsArray || data.list_count == 0)
            {
                Log.Error(Tag + "data is null or empty in friends querying, result : " + raw);
                return;
            }

            foreach (var entry in Elements(data))
            {
                DecodeEntry(entry, raw);
            }
        }

        private void DecodeEntry(JSONObject entry, string raw)
        {
            // The address may stand in the picture itself or in its "data".
            var picture = entry["picture"]?["data"] ?? entry["picture"];
            // Holds the first missing key in this order, or null when all four are there. An entry
            // without "name" and "picture" is thus logged for "name" alone, and the picture is
            // looked into only when this is null.
            var missingKey = Array.Find(["id", "name", "first_name", "picture"], key => !entry.HasField(key));
            if (!entry.IsTable || (missingKey is null && !picture!.IsTable))
            {
                Skip(nameof(NullReferenceException), "An object is missing.");
            }
            else if (missingKey is not null || !picture!.HasField("url"))
            {
                Skip(nameof(KeyNotFoundException), $"The key '{missingKey ?? "url"}' is missing.");
            }
            else if (Text(entry["id"]) is { Length: > 0 } id && Text(entry["name"]) is { Length: > 0 } name)
            {
                mManager.AddFriend(
                    new Friend(id, name) { mFirstName = Text(entry["first_name"]), mPictureUrl = Text(picture["url"]) });
            }

            void Skip(string kind, string reason) =>
                Log.Error($"FacebookSDKManagerdecode friends profile failed by a {kind}, result : {raw}\n{reason}");
        }
    }

    private sealed class GetUserPictureTask(string mUserId, Action<bool, ResultState, Texture?>? mCallback)
        : AsyncTask<SocialResult?>
    {
        /// <summary>
        /// PathSegment keeps the id within one segment: "a/b" gives "/a%2Fb/picture".
        /// EscapeDataString leaves dots alone, hence the separate case for "." and "..".
        /// </summary>
        protected override void RequestInternal() =>
            Network.Query(GraphMethod.Get, $"/{PathSegment(mUserId)}/picture", CallbackInternal);

        protected override bool Callback(SocialResult? answer)
        {
            var state = Judge(answer, "get user picture");
            // The picture goes along whatever the state is, and is null without an answer, so
            // receivers must look at the success flag first.
            mCallback?.Invoke(state.IsNormal, state, answer?.Picture);
            return state.IsNormal;
        }
    }

    private sealed class ShareLinkTask(string mLink, Action<bool, ResultState>? mCallback) : AsyncTask<SocialResult?>
    {
        /// <summary>
        /// The link must be an absolute address: for other text the Uri constructor throws a
        /// UriFormatException before Share is called.
        /// </summary>
        protected override void RequestInternal() => Network.Share(new Uri(mLink), title: "", description: "", CallbackInternal);

        protected override bool Callback(SocialResult? answer) => Report(mCallback, Judge(answer, "share link"));
    }

    private sealed class NotifyTask(SocialRequest mRequest, Action<bool, ResultState, InviteResult?>? mCallback)
        : AsyncTask<SocialResult?>
    {
        protected override void RequestInternal()
        {
            Network.DialogStyle = SocialDialogStyle.Feed;
            Network.Send(mRequest, CallbackInternal);
        }

        protected override bool Callback(SocialResult? answer)
        {
            var state = Judge(answer, "send notification");
            var response = new JSONObject(answer?.Raw);
            // Depends on the "request" text and not on the state; without that text the receiver
            // gets a null invite.
            var invite = Text(response["request"]) is { } id
                ? new InviteResult(id, Recipients(response["to"], answer!.Raw))
                : null;
            mCallback?.Invoke(state.IsNormal, state, invite);
            return state.IsNormal;
        }

        /// <summary>
        /// Splits "12,34" into two ids and keeps "12" as a list of one. The null for a missing
        /// value becomes an empty list in InviteResult.
        /// </summary>
        private static List<string>? Recipients(JSONObject? to, string? raw)
        {
            if (Text(to) is { } ids)
            {
                return ids.LastIndexOf(',') > 0 ? [.. ids.Split(',')] : [ids];
            }

            Log.Warning(Tag + (to is null ? "to list is not exist" : "the value of key(to) is null , result : " + raw));
            return null;
        }
    }

    private sealed class DeleteInviteRequestTask(string mRequestId, Action<bool, ResultState>? mCallback)
        : AsyncTask<SocialResult?>
    {
        protected override void RequestInternal() =>
            Network.Query(GraphMethod.Delete, "/" + PathSegment(mRequestId), CallbackInternal);

        /// <summary>
        /// Only reports the outcome: the task holds no manager, so a deleted request is not taken
        /// out of InviteRequestList here.
        /// </summary>
        protected override bool Callback(SocialResult? answer) =>
            Report(mCallback, Judge(answer, "delete invite request", separator: ", "));
    }
}
