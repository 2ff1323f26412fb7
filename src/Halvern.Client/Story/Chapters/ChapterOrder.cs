using System.Globalization;
using System.Numerics;
using Halvern.Core;

namespace Halvern.Story;

/// <summary>
/// One message to the chapter map. A member that is missing or malformed raises a <see cref="FormatException"/>.
/// </summary>
internal readonly struct ChapterOrder(string text)
{
    /// <summary>Figures stand on top of the node whose position they are sent.</summary>
    private const float NodeHeight = 0.2f;

    private readonly JSONObject _json = new(text);

    public int Node => Int("nodeIndex");

    public bool IsShown => Flag("isShow");

    public bool IsAnimated => Flag("needAnim");

    public Vector3 Target => Position("target_pos");

    public int Int(string name) => Member(name).AsInt;

    public bool Flag(string name) => Member(name).AsBool;

    public string Text(string name) => Member(name).AsString;

    public Vector3 Position(string name) => Text(name).Split(',') is [var x, var y, var z, ..]
        ? new Vector3(Number(x), Number(y) + NodeHeight, Number(z))
        : throw new FormatException($"\"{name}\" is not a position");

    private static float Number(string digits) => float.Parse(digits, CultureInfo.InvariantCulture);

    private JSONObject Member(string name) =>
        (JSONObject.IsObject(_json) ? _json[name] : null) ?? throw new FormatException($"\"{name}\" is missing");
}
