using System.Text.Json;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Services;

/// <summary>The desktop social network's canned graph: a profile, three friends, pictures and one request.</summary>
internal sealed class SampleGraph
{
    public const string UserId = "2001";

    private const string RequestId = "request-7";

    private static readonly Person Me =
        new(UserId, SamplePerson.GivenName, SamplePerson.FamilyName, new Color(0.88f, 0.65f, 0.15f));

    private static readonly Person[] Friends =
    [
        new("2002", "Maren", "Holt", new Color(0.36f, 0.55f, 0.35f)),
        new("2003", "Tobin", "Reed", new Color(0.24f, 0.49f, 0.65f)),
        new("2004", "Isla", "Crane", new Color(0.78f, 0.33f, 0.24f)),
    ];

    private bool _hasRequest = true;

    public static IReadOnlyList<string> FriendIds => [.. Friends.Select(friend => friend.Id)];

    public SocialResult Answer(GraphMethod method, string path) => (method, path.Split('?')[0].Split('/')) switch
    {
        (GraphMethod.Get, ["", "me"]) => Json(Profile()),
        (GraphMethod.Get, ["", "me", "friends"]) => Json(FriendList()),
        (GraphMethod.Get, ["", var id, "picture"]) when Find(id) is { } person => Portrait(person),
        (GraphMethod.Delete, ["", RequestId]) when _hasRequest => DeleteRequest(),
        _ => new SocialResult { Error = "The graph has no such object." },
    };

    private static Person? Find(string id) => id is "me" or UserId ? Me : Friends.FirstOrDefault(friend => friend.Id == id);

    private static SocialResult Json(object value) => new() { Raw = JsonSerializer.Serialize(value) };

    private static object FriendList() => new
    {
        data = Friends.Select(friend =>
            new { id = friend.Id, name = friend.Name, first_name = friend.GivenName, picture = friend.Picture }),
    };

    private static SocialResult Portrait(Person person) =>
        new() { Raw = JsonSerializer.Serialize(person.Picture), Picture = Texture.Solid(person.Colour) };

    private object Profile()
    {
        var request = new
        {
            id = RequestId,
            created_time = "2024-05-01T12:30:00+0000",
            message = "Come and defend my city!",
            data = "help",
            from = new { id = Friends[0].Id, name = Friends[0].Name },
            to = new { id = Me.Id, name = Me.Name },
        };
        return new
        {
            id = Me.Id,
            name = Me.Name,
            first_name = Me.GivenName,
            last_name = Me.FamilyName,
            name_format = "{first} {last}",
            short_name = Me.GivenName,
            email = SamplePerson.Email,
            picture = Me.Picture,
            friends = FriendList(),
            apprequests = new { data = _hasRequest ? new[] { request } : [] },
        };
    }

    private SocialResult DeleteRequest()
    {
        _hasRequest = false;
        return Json(new { success = true });
    }

    private sealed record Person(string Id, string GivenName, string FamilyName, Color Colour)
    {
        public string Name => $"{GivenName} {FamilyName}";

        public object Picture => new { data = new { url = $"https://pictures.halvern.invalid/{Id}.png" } };
    }
}
