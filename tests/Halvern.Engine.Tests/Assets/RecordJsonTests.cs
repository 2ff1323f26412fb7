/*
 * Checks the JSON form of plain records, both the exact text written and what is read back from
 * complete, partial and broken input. Ledger gathers the kinds of member that matter, and its two
 * callbacks show when the serializer calls them. A nested list of Line covers records inside
 * records.
 */
using System.Numerics;
using System.Text.Json;

namespace Halvern.Engine.Tests;

public sealed class RecordJsonTests
{
    [Fact]
    public void MembersAreWrittenInOrderAndReadBack()
    {
        var ledger = new Ledger { big = long.MaxValue, place = new Vector3(1, 0.1f, -2), day = DayOfWeek.Friday };
        ledger.lines.Add(new Line { md5 = "é\"" });

        string json = RecordJson.ToJson(ledger);

        // The null note is written as an empty string and Friday as 5. The private count is
        // included because it is marked Saved, while the CountAtLoad property is left out.
        Assert.Equal(
            """{"big":9223372036854775807,"on":true,"note":"","place":{"x":1.0,"y":0.1,"z":-2.0},"day":5,"lines":[""" +
            """{"size":4,"md5":"é\""}],"count":1}""",
            json);
        var loaded = RecordJson.FromJson<Ledger>(json)!;
        Assert.Equal(1, loaded.CountAtLoad);
        Assert.Equal(json, RecordJson.ToJson(loaded));
    }

    [Fact]
    public void MissingOrMismatchedMembersKeepTheirDefaults()
    {
        // The text "12" is accepted as a number, but an array is not a bool, so "on" stays true.
        // 1e30 does not fit an int and leaves size at 4, while 2.9 is cut to 2.
        var ledger = RecordJson.FromJson<Ledger>(
            """{"extra":1,"on":[],"big":"12","place":{"y":2},"lines":[{"size":1e30},{"size":2.9}]}""")!;

        Assert.Equal((12, true, "", new Vector3(0, 2, 0)), (ledger.big, ledger.on, ledger.note, ledger.place));
        Assert.Equal([4, 2], ledger.lines.Select(line => line.size));
        // Blank text gives null, whereas cut-off JSON or a root that is not an object throws.
        Assert.Null(RecordJson.FromJson<Ledger>(" "));
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Ledger>("{\"big\":"));
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Ledger>("[]"));
    }

    [Serializable]
    private sealed class Line
    {
        public int size = 4;
        public string? md5;
    }

    private sealed class Ledger : IRecordCallbacks
    {
        public long big;
        public bool on = true;
        public string? note = null;
        public Vector3 place;
        public DayOfWeek day;
        public List<Line> lines = [];

        [Saved]
        private int count;

        public int CountAtLoad { get; private set; }

        /// <summary>
        /// Runs before the members are written, so the stored count matches the list.
        /// </summary>
        public void BeforeStore() => count = lines.Count;

        /// <summary>
        /// Runs after the members are read; earlier, count would still be 0.
        /// </summary>
        public void AfterLoad() => CountAtLoad = count;
    }
}
