/*
 * Compares the in-place scene message reader with the general JSON reader on generated text. The
 * generators build up from spaces and numbers to members and whole messages, which Texts sometimes
 * damages. Each text goes to both readers and Show puts their results in one form. The in-place
 * reader may decline a text, but whatever it accepts must match what the JSON reader makes of it.
 */
using System.Globalization;
using CsCheck;
using Halvern.City;
using Halvern.Core;

namespace Halvern.Client.Tests.City;

public class SceneInfoReaderTests
{
    private const string Declined = "declined";

    /// <summary>
    /// The weights keep odd spacing rare. A message has many gaps, and if each were often odd,
    /// hardly any message would be readable and the comparison would seldom be reached.
    /// </summary>
    private static readonly Gen<string> Space = Gen.Frequency(
        (40, Gen.Const("")),
        (12, Gen.OneOf<string>(" ", "\t", "\n", "\r", "\r\n  ")),
        (1, Gen.OneOf<string>("\f", "\v", "\0", "\u00a0", "\u2028", "\ufeff", "/**/", "/* , */ ", "//")));

    /// <summary>
    /// Mixes ordinary numbers with the edges of int and long, and with forms on which number
    /// readers tend to differ: leading zeros, exponents, fractions, signs and digits from other
    /// scripts.
    /// </summary>
    private static readonly Gen<string> Whole = Gen.Frequency(
        (30, Gen.Int[-200, 200].Select(number => number.ToString(CultureInfo.InvariantCulture))),
        (10, Gen.Int.Select(number => number.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Long.Select(number => number.ToString(CultureInfo.InvariantCulture))),
        (4, Gen.OneOf<string>(
            "0", "-0", "00", "01", "-01", "2147483647", "-2147483647", "2147483648", "-2147483648", "4294967295", "4294967296",
            "9999999999", "99999999999999999999", "-99999999999999999999", "1e5", "1E5", "1e-2", "0e5", "0.5e3", "1.0", "1.5",
            "-1.5", "1.", ".5", "-", "+1", "1e", "0x10", "NaN", "Infinity", "\u0661", "\uff11", "1_000", "1,5", "12ab")));

    /// <summary>
    /// Up to nine digits with up to two zeros in front, so a string can be eleven characters long
    /// and still hold a value that fits an int. The rarer forms add overflow, signs, spaces and
    /// escapes.
    /// </summary>
    private static readonly Gen<string> Quoted = Gen.Frequency(
        (12, Gen.Select(Gen.Int[0, 999_999_999], Gen.Int[0, 2], (id, zeros) =>
            new string('0', zeros) + id.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.OneOf<string>(
            "", "0", "000000000", "999999999", "1000000000", "2147483647", "2147483648", "12345678901", "-1", "+1", " 1", "1 ", "1a",
            "1.5", "\\u0031", "1\\n", "\u0661", "\uff11", "\t1")))
        .Select(digits => '"' + digits + '"');

    private static readonly Gen<string> Id = Gen.Frequency(
        (12, Whole), (8, Quoted), (1, Gen.OneOf<string>("null", "true", "false", "[]", "[1]", "{}", "\"abc\"", "\"1\" \"2\"")));

    /// <summary>
    /// One value of odd in thirty doubles the commas between ids and another leaves a comma after
    /// the last. With fewer than two ids there is no separator to double, so the list stays well
    /// formed.
    /// </summary>
    private static readonly Gen<string> Ids = Gen.Frequency(
        (12, Gen.Select(Gen.Select(Space, Id, Space, (before, id, after) => before + id + after).Array[0, 6], Gen.Int[0, 29],
            (ids, odd) => '[' + string.Join(odd == 0 ? ",," : ",", ids) + (odd == 1 ? ",]" : "]"))),
        (1, Gen.OneOf<string>("[]", "[ ]", "null", "{}", "1", "\"101\"", "[[101]]", "[101", "[101 102]")));

    /// <summary>
    /// Near misses of the real names, which must not be taken for them, and the real names
    /// themselves, which can put the same member into a message twice.
    /// </summary>
    private static readonly Gen<string> OddKey = Gen.OneOf<string>(
        "\"other\"", "\"Scene_id\"", "\"scene_id \"", "\"\"", "\"scene_\\u0069d\"", "\"scene\\_id\"", "scene_id", "'scene_id'",
        "\"scene_id\\\"\"", "\"people_num\u0000\"", "\"build_pos_list\u00e9\"", "\"scene_id\"", "\"people_num\"", "\"most_people\"",
        "\"build_pos_list\"");

    // A member as written: its name, the colon (now and then left out) and its value, each with the space around it.
    private static Gen<string> Member(Gen<string> key, Gen<string> value) =>
        Gen.Select(Space, key, Space, Gen.Int[0, 39], Space, value, Space).Select(parts =>
            parts.Item1 + parts.Item2 + parts.Item3 + (parts.Item4 == 0 ? "" : ":") + parts.Item5 + parts.Item6 + parts.Item7);

    private static readonly Gen<string> Numbers = Gen.Frequency((20, Whole), (1, Id));

    /// <summary>
    /// A member left out is an empty string and is filtered away before joining, so leaving one out
    /// causes no stray comma. The rest are shuffled, since members may come in any order, and one
    /// message in thirty lacks its closing brace.
    /// </summary>
    private static readonly Gen<string> Messages = Gen.Select(
        Gen.Frequency((20, Member(Gen.Const("\"scene_id\""), Numbers)), (1, Gen.Const(""))),
        Gen.Frequency((20, Member(Gen.Const("\"people_num\""), Numbers)), (1, Gen.Const(""))),
        Gen.Frequency((1, Member(Gen.Const("\"most_people\""), Numbers)), (1, Gen.Const(""))),
        Gen.Frequency((3, Member(Gen.Const("\"build_pos_list\""), Ids)), (1, Gen.Const(""))),
        Gen.Frequency((1, Member(OddKey, Gen.OneOf(Numbers, Ids))), (6, Gen.Const(""))))
        .SelectMany(members => Gen.Shuffle(new[] { members.Item1, members.Item2, members.Item3, members.Item4, members.Item5 }
            .Where(member => member.Length > 0).ToArray()))
        .Select(Space, Space, Gen.Frequency((20, Gen.Const("")), (1, Gen.OneOf<string>("}", "]", ",", "x", "{}", "\0junk", " /* end */"))),
            Gen.Int[0, 29], (members, before, after, trailer, unclosed) =>
                before + '{' + string.Join(',', members) + (unclosed == 0 ? "" : "}") + after + trailer);

    // The message as it is sent, cut short or with a character changed now and then.
    private static readonly Gen<string> Texts = Gen.Select(Messages, Gen.Int[0, 29], Gen.Int[0, 1000], Gen.Char).Select(parts =>
    {
        (string text, int edit, int at, char other) = parts;
        // The position is drawn without knowing the length, so it is wrapped into the text: 1000
        // in a text of 60 characters becomes 40.
        at = text.Length == 0 ? 0 : at % text.Length;
        // Two values in thirty damage the text: 0 cuts it off before the position and 1 swaps the
        // character there. The other 28 leave it as generated.
        return edit switch
        {
            0 => text[..at],
            1 => text.Remove(at, Math.Min(1, text.Length - at)).Insert(at, other.ToString()),
            _ => text,
        };
    });

    [Fact]
    public void What_it_reads_the_json_reader_reads_alike_and_it_never_throws()
    {
        int read = 0;
        Texts.Sample(text =>
        {
            var ids = new List<int>();
            // The ids count only when the read succeeds; after a refusal, whatever the list holds
            // is ignored.
            string mine = SceneInfoReader.TryRead(text, out SceneInfoReader.Info info, ids)
                ? Show(info.Scene, info.Count, info.HasMost ? info.Most : null, ids)
                : Declined;
            // Samples run on several threads, so the shared count needs an atomic add.
            Interlocked.Add(ref read, mine == Declined ? 0 : 1);
            string theirs = ReadAsBefore(text);
            // Accepted text always shows as numbers, which can equal neither "unreadable" nor an
            // exception's name. Accepting what the JSON reader fails on is therefore an error too.
            Assert.True(mine == Declined || mine == theirs, $"{Escape(text)}: {mine}, as before {theirs}");
        }, iter: 20_000);

        // The usual messages must be taken in place, or the test shows nothing.
        Assert.InRange(read, 1_000, 20_000);
    }

    /// <summary>
    /// Between them the cases cover quoted ids, members in another order, space in many places, a
    /// missing most_people shown as a dash, an empty list, the largest int, leading zeros and a
    /// negative zero.
    /// </summary>
    [Theory]
    [InlineData("""{"scene_id":1,"people_num":4,"most_people":12,"build_pos_list":[101,"102",103]}""", "1 4 12 [101,102,103]")]
    [InlineData(" {\n\t\"people_num\":0,\r\"build_pos_list\":[ ],\"scene_id\":-7 } ", "-7 0 - []")]
    [InlineData(
        """{"scene_id":2147483647,"people_num":-2147483647,"build_pos_list":["000000007", -0]}""", "2147483647 -2147483647 - [7,0]")]
    public void The_usual_messages_are_read_in_place(string text, string expected)
    {
        var ids = new List<int>();
        Assert.True(SceneInfoReader.TryRead(text, out SceneInfoReader.Info info, ids));
        Assert.Equal(expected, Show(info.Scene, info.Count, info.HasMost ? info.Most : null, ids));
        // The expected text is checked against the JSON reader as well, so it cannot drift from
        // what that reader gives.
        Assert.Equal(expected, ReadAsBefore(text));
    }

    // What the scene message's handler took from the text with the JSON reader: the numbers, or the failure it met.
    private static string ReadAsBefore(string text)
    {
        try
        {
            var info = new JSONObject(text);
            // Both the scene and the count are required. The list and most_people are optional:
            // without them the ids are empty and most is null.
            if (!JSONObject.IsObject(info) || info["scene_id"] is not { } scene || info["people_num"] is not { } count)
            {
                return "unreadable";
            }

            JSONObject? open = info["build_pos_list"];
            // The query is lazy: ids are parsed only when they are spread into the list passed to
            // Show, still inside the try, so a quoted id such as "1a" ends up as FormatException.
            IEnumerable<int> ids = Enumerable.Range(0, open?.list_count ?? 0)
                .Select(i => open![i]!)
                .Select(id => id.IsString ? int.Parse(id.str) : id.AsInt);
            int? most = info["most_people"] is { } found ? found.AsInt : null;
            (int sceneId, int people) = (scene.AsInt, count.AsInt);
            return Show(sceneId, people, most, [.. ids]);
        }
        catch (Exception exception)
        {
            return exception.GetType().Name;
        }
    }

    private static string Show(int scene, int count, int? most, List<int> ids) =>
        FormattableString.Invariant($"{scene} {count} {most?.ToString(CultureInfo.InvariantCulture) ?? "-"} [{string.Join(',', ids)}]");

    private static string Escape(string text) =>
        string.Concat(text.Select(letter => letter is < ' ' or > '~' ? $"\\u{(int)letter:x4}" : letter.ToString()));
}
