/*
 * Turns the JSON answer of a profile request into the manager's profile, friends and invite
 * requests. HandleResult checks the result first, then runs the three decoders, and finally
 * reports the state of the request. The set of requested fields steers each decoder: what was not
 * asked for keeps its present value. Problems inside the answer are logged together with its raw
 * text and do not change the reported state.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

public sealed partial class FacebookSDKManager
{
    /// <summary>The address inside a graph picture, <c>{"data": {"url": ...}}</c>.</summary>
    public static string? DecodePictureUrl(JSONObject? picture)
    {
        var data = picture?["data"];
        if (data is { IsTable: true } && data["url"] is { } url)
        {
            return Text(url);
        }

        // The order of the cases matters: the last one is reached when data is a table without a
        // url. A url that is present but no text returns null above without a log line.
        Log.Error(Tag + data switch
        {
            null => "the data of picture is not exist",
            { IsTable: false } => "the data is a null value",
            _ => "the url of picture is not exist",
        });
        return null;
    }

    /// <summary>
    /// A number or a JSON null gives null, just as a missing key does, so callers need a single
    /// check.
    /// </summary>
    private static string? Text(JSONObject? value) => value is { IsString: true } ? value.str : null;

    /// <summary>
    /// Evaluated lazily, while the caller enumerates. A missing element becomes an empty object, so
    /// the decoders find absent fields instead of a null reference.
    /// </summary>
    private static IEnumerable<JSONObject> Elements(JSONObject array) =>
        Enumerable.Range(0, array.list_count).Select(index => array[index] ?? new JSONObject());

    /// <summary>Decodes one profile answer into the manager. What cannot be decoded is logged and fails nothing.</summary>
    private sealed class UpdateHandler(FacebookSDKManager mManager, Fields mFields, Action<bool, ResultState>? mCallback)
    {
        private string _raw = "";

        public bool HandleResult(SocialResult? result)
        {
            var state = IsSuccessfully(result);
            if (state.IsNormal)
            {
                // A normal state is taken to mean that the result and its raw text are present.
                // The text is stored before decoding because Complain quotes it.
                _raw = result!.Raw!;
                var answer = new JSONObject(_raw);
                OutputProfile(answer);
                DecodeFriends(answer);
                DecodeRequest(answer, result);
            }
            else
            {
                Log.Error(Tag + "update user profile failed");
            }

            return Report(mCallback, state);
        }

        private void OutputProfile(JSONObject answer)
        {
            // The id is compared and not overwritten. If it was not asked for, SetStringProfile
            // returns the manager's own id and the check passes.
            if (SetStringProfile(answer, Fields.ID, mManager.Id) != mManager.Id)
            {
                Log.Error(Tag + "the id in result is not as same as the id in token");
            }

            mManager.Name = SetStringProfile(answer, Fields.NAME, mManager.Name);
            mManager.FirstName = SetStringProfile(answer, Fields.FIRST_NAME, mManager.FirstName);
            mManager.LastName = SetStringProfile(answer, Fields.LAST_NAME, mManager.LastName);
            mManager.MiddleName = SetStringProfile(answer, Fields.MIDDLE_NAME, mManager.MiddleName);
            mManager.NameFormat = SetStringProfile(answer, Fields.NAME_FORMAT, mManager.NameFormat);
            mManager.ShortName = SetStringProfile(answer, Fields.SHORT_NAME, mManager.ShortName);
            mManager.Email = SetStringProfile(answer, Fields.EMAIL, mManager.Email);

            if (!mFields.Contains(Fields.PICTURE))
            {
                return;
            }

            if (answer[Fields.PICTURE] is { } picture)
            {
                // A picture without a usable url sets PictureUrl to null, whereas an answer
                // without any picture leaves the old address in place.
                mManager.PictureUrl = DecodePictureUrl(picture);
            }
            else
            {
                Complain("the picture info is not exist");
            }
        }

        /// <summary>The answer's text for a field that was asked for, else the current one.</summary>
        private string? SetStringProfile(JSONObject answer, string key, string? current)
        {
            if (!mFields.Contains(key))
            {
                return current;
            }

            if (!answer.HasField(key))
            {
                Log.Info($"{Tag}key : {key} is not exist");
            }

            // Missing or non-text values give null, which replaces the old value. If the email was
            // requested but is absent, Email becomes null; if it was not requested, the early
            // return above has kept it.
            return Text(answer[key]);
        }

        private void DecodeFriends(JSONObject answer)
        {
            if (!mFields.Contains(Fields.FRIENDS))
            {
                return;
            }

            if (answer["friends"] is not { } friends)
            {
                Complain("the friends is not exist");
                return;
            }

            // Cleared once the answer is known to hold friends, so an answer without that key
            // keeps the earlier list. If its data is no array, the list ends up empty.
            mManager.ClearFriends();
            foreach (var entry in DataOf(friends, "the data of friends is not exist", "friends count is zero"))
            {
                DecodeFriend(entry);
            }
        }

        private void DecodeFriend(JSONObject entry)
        {
            // Id and name are both required, and the entry is skipped without them. An entry with
            // id "7" and name "" is logged as "empty", one without a name key as "not exist".
            if (Text(entry["id"]) is not { Length: > 0 } id || Text(entry["name"]) is not { Length: > 0 } name)
            {
                Complain($"name or id is {(entry.HasField("id") && entry.HasField("name") ? "empty" : "not exist")} in friends");
                return;
            }

            // First name and picture are optional: their absence is logged, and the friend is
            // still added.
            var friend = new Friend(id, name) { mFirstName = Text(entry["first_name"]) };
            if (!entry.HasField("first_name"))
            {
                Complain($"first_name is not exist in name({name})");
            }

            if (entry["picture"] is not { } picture)
            {
                Complain($"picture is not exist in name({name})");
            }
            else if ((friend.mPictureUrl = DecodePictureUrl(picture)) is null)
            {
                Complain("decode picture url failed");
            }

            mManager.AddFriend(friend);
        }

        private void DecodeRequest(JSONObject answer, SocialResult result)
        {
            if (mFields.Contains(Fields.APP_REQUESTS) && answer["apprequests"] is { } requests)
            {
                // DataOf checks the page at once, but the entries are converted during AddRange.
                // OfType drops those for which NewRequest gives null.
                var entries = DataOf(requests, "the data of app request is null", "request count is zero");
                mManager.mInviteRequestList.Clear();
                mManager.mInviteRequestList.AddRange(
                    entries.Select(entry => InviteRequest.NewRequest(entry, result)).OfType<InviteRequest>());
            }
        }

        /// <summary>
        /// A missing or non-array data field is an error and yields nothing; an empty array is
        /// merely noted as information.
        /// </summary>
        private IEnumerable<JSONObject> DataOf(JSONObject page, string whenMissing, string whenEmpty)
        {
            if (page["data"] is not { IsArray: true } data)
            {
                Complain(whenMissing);
                return [];
            }

            if (data.list_count == 0)
            {
                Log.Info(Tag + whenEmpty);
            }

            return Elements(data);
        }

        private void Complain(string problem) => Log.Error($"{Tag}{problem} , result : {_raw}");
    }
}
