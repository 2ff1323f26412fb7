/*
 * Shapes the values that pass between the social tasks and their callers. IsSuccessfully sums up
 * an answer as a ResultState, whose number and message reach the callbacks. A Fields object works
 * the other way: it becomes the query text of a profile request, and the same object goes to the
 * handler of the answer. Friends and sent requests are built by the tasks, while a received
 * request builds itself from one JSON entry, logging missing parts and giving up only when it has
 * no id.
 */
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

public sealed partial class FacebookSDKManager
{
    /// <summary>How an answer of the network turned out.</summary>
    public sealed class ResultState(int mState, string mMessage = "")
    {
        /// <summary>
        /// The numbers are part of the contract with callers: GetResultCallbackWrap puts State into
        /// its object array as it is, so renumbering changes what those callbacks receive.
        /// </summary>
        public const int STATE_NORMAL = 0;
        public const int STATE_RESULT_IS_NULL = 1;
        public const int STATE_ERROR = 2;
        public const int STATE_CANCELLED = 3;
        public const int STATE_EMPTY_RESPONSE = 4;

        public int State => mState;

        public string Message => mMessage;

        /// <summary>
        /// One shared instance serves where there is no answer to judge: a disabled manager, or a
        /// log-in chain that failed before its profile query. It carries no message.
        /// </summary>
        internal static ResultState GeneralError { get; } = new(STATE_ERROR);

        internal bool IsNormal => mState == STATE_NORMAL;

        public override string ToString() => mState switch
        {
            STATE_NORMAL => "normal",
            STATE_RESULT_IS_NULL => "result is null",
            STATE_ERROR => "error",
            STATE_CANCELLED => "canceled",
            STATE_EMPTY_RESPONSE => "empty response",
            _ => "",
        };
    }

    /// <summary>The graph fields that a profile query asks for; all of them when none are given.</summary>
    public sealed class Fields(IReadOnlyList<string>? fields)
    {
        public const string ID = "id";
        public const string FIRST_NAME = "first_name";
        public const string LAST_NAME = "last_name";
        public const string MIDDLE_NAME = "middle_name";
        public const string NAME = "name";
        public const string NAME_FORMAT = "name_format";
        public const string SHORT_NAME = "short_name";
        public const string EMAIL = "email";
        public const string PICTURE = "picture";
        public const string FRIENDS = "friends{id,name,first_name,picture}";
        public const string APP_REQUESTS = "apprequests.limit(100)";

        internal static readonly string[] BaseFields =
            [ID, FIRST_NAME, LAST_NAME, MIDDLE_NAME, NAME, NAME_FORMAT, SHORT_NAME, EMAIL, PICTURE];

        /// <summary>
        /// Null and an empty list both select everything, so a query never goes out without fields.
        /// The entries are copied, which keeps BaseFields and the caller's list apart from this
        /// one.
        /// </summary>
        private readonly List<string> mFieldList = fields is { Count: > 0 }
            ? [.. fields]
            : [.. BaseFields, FRIENDS, APP_REQUESTS];

        /// <summary>
        /// Compares whole entries, so the nested ones match only by their full text: after new
        /// Fields([FRIENDS]), Contains(FRIENDS) is true and Contains("friends") is false.
        /// </summary>
        public bool Contains(string name) => mFieldList.Contains(name);

        /// <summary>
        /// Yields a ready query parameter, for example "fields=id,name" for those two fields, which
        /// GetProfileTask appends to "/me?".
        /// </summary>
        public override string ToString() => "fields=" + string.Join(',', mFieldList);
    }

    /// <summary>A friend of the player. Two are equal when their ids are.</summary>
    public sealed class Friend(string? id = null, string? name = null)
    {
        public string? mId = id;
        public string? mName = name;
        public string? mFirstName;
        public string? mPictureUrl;

        public override bool Equals(object? obj) => obj is Friend other && other.mId == mId;

        /// <summary>
        /// Rests on mId alone, as Equals does, with 0 for a null id. Reassigning mId while the
        /// friend is a key in a hashed collection would make it unfindable there.
        /// </summary>
        public override int GetHashCode() => mId?.GetHashCode() ?? 0;

        public override string ToString() => $"id : {mId} , name : {mName}\nurl : {mPictureUrl}";
    }

    /// <summary>A request that the player sent, and to whom.</summary>
    public sealed class InviteResult(string mRequestId, List<string>? toIds)
    {
        public string RequestId => mRequestId;

        /// <summary>
        /// Holds the given list itself, not a copy, and turns null into an empty list so that
        /// readers can count and join it unchecked.
        /// </summary>
        public List<string> ToIdList { get; } = toIds ?? [];

        public override string ToString() =>
            $"request : {mRequestId}{(ToIdList.Count > 0 ? "\n" : "")} , to : [{string.Join(" , ", ToIdList)}]";
    }

    /// <summary>A request that was sent to the player.</summary>
    public sealed class InviteRequest
    {
        public string? Id { get; private set; }

        public string? CreatedTime { get; private set; }

        public string? Message { get; private set; }

        public string? Data { get; private set; }

        public string? FromId { get; private set; }

        public string? FromName { get; private set; }

        public string? ToId { get; private set; }

        public string? ToName { get; private set; }

        /// <summary>The time as it was written, without its zone offset.</summary>
        public DateTime CreatedDateTime => DateTime.ParseExact(
            CreatedTime!.IndexOf('+') is > 0 and var plus ? CreatedTime[..plus] : CreatedTime,
            "yyyy-MM-ddTHH:mm:ss",
            CultureInfo.CurrentCulture);

        /// <summary>Decodes one entry of an answer; null when it has no id.</summary>
        public static InviteRequest? NewRequest(JSONObject? entry, SocialResult result)
        {
            if (entry is not { IsTable: true, keys_count: > 0 })
            {
                Log.Error(Tag + "data of app request is null or empty , result : " + result.Raw);
                return null;
            }

            if (!entry.HasField("id"))
            {
                Log.Error(Tag + "id of request is not exist , result : " + result.Raw);
                return null;
            }

            // Beyond the id nothing is required: a missing field is logged and the request is
            // still built. "data" is read without a log, so its absence passes silently.
            var request = new InviteRequest
            {
                CreatedTime = Read(entry, "created_time", "created time", result),
                Id = Read(entry, "id", "id", result),
                Message = Read(entry, "message", "message", result),
                Data = Text(entry["data"]),
            };
            (request.FromId, request.FromName) = ReadPerson(entry, "from", result, whenMissing: LogKind.Error);
            (request.ToId, request.ToName) = ReadPerson(entry, "to", result, whenMissing: LogKind.Warning);
            return request;
        }

        public override string ToString() =>
            $"id : {Id}\nmessage : {Message}\ncreated_time : {CreatedTime}\nfrom id : {FromId}\nfrom name : {FromName}\n"
            + $"to id : {ToId}\nto name : {ToName}\ndata : {Data}";

        /// <summary>
        /// Gives a pair of nulls when the key is absent, logged at the level the caller picks: an
        /// error for "from", a warning for "to".
        /// </summary>
        private static (string? Id, string? Name) ReadPerson(
            JSONObject entry, string key, SocialResult result, LogKind whenMissing)
        {
            if (entry[key] is { } person)
            {
                return (Read(person, "id", key + " id", result), Read(person, "name", key + " name", result));
            }

            Log.Write(whenMissing, $"{Tag}the key({key}) of request data is not exist . result : {result.Raw}");
            return default;
        }

        private static string? Read(JSONObject source, string key, string description, SocialResult result)
        {
            if (!source.HasField(key))
            {
                Log.Error($"{Tag}get {description} of request failed in result : {result.Raw}");
            }

            return Text(source[key]);
        }
    }
}
