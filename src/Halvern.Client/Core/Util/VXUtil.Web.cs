using System.Collections;
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text.RegularExpressions;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;
using Halvern.UI;

namespace Halvern.Core;

public static partial class VXUtil
{
    private const int HttpOk = 200;

    /// <summary>
    /// Loads a page into the object's web view, which spans from the top-left node to the bottom-right one. The callbacks of
    /// the call that made the view stay for its life. Closing is always allowed, and <paramref name="close"/> is never called.
    /// </summary>
    public static WebView GetUniWebView(
        SceneObject obj, Transform top, Transform bottom, string url,
        Action<string, string>? receive, Action<bool, string>? complete, Action? close)
    {
        if (!obj.TryGetComponent(out WebView? view))
        {
            view = obj.AddComponent<WebView>();
            view.MessageReceived += (path, arguments) => receive?.Invoke(path, MessageArgument(path, arguments));
            view.LoadFinished += (status, error) => complete?.Invoke(status == HttpOk, error);
            view.MayClose = () => true;
            view.AddMessageScheme("help");
        }

        Camera camera = UICameraManeger.GetInstance().m_first_uicamera!;
        Vector3 from = Vector3.Truncate(camera.WorldToScreen(top.Position));
        Vector3 to = Vector3.Truncate(camera.WorldToScreen(bottom.Position));
        view.Frame = new Rect(from.X, Screen.Height - from.Y, to.X - from.X, from.Y - to.Y);
        view.ShowsSpinner = false;
        view.Load(url);
        view.Background = new Color(1, 1, 1, 0);
        return view;
    }

    public static void OpenURL(string? url) => Outside.Browser.Open(url);

    /// <summary>Opens the address that stands as "event" in each element of a JSON array.</summary>
    public static void OpenUrlByString(string? json)
    {
        foreach (JSONObject element in ElementsOf(new JSONObject(json)))
        {
            OpenURL(StringToUri(ScalarText(element["event"])));
        }
    }

    /// <summary>
    /// Unpacks <c>[{"event": name, "params": [[name, type, value], ...]}, ...]</c>, one callback per element. The first triple
    /// of a name wins; one of an unknown type, or whose value does not read as its type, is skipped.
    /// </summary>
    public static void GetMsgParamsByString(string? json, Action<string, Hashtable>? callback)
    {
        foreach (JSONObject element in ElementsOf(new JSONObject(json)))
        {
            Hashtable table = [];
            foreach (JSONObject triple in ElementsOf(element["params"]))
            {
                string name = ScalarText(triple[0]);
                if (!table.ContainsKey(name) && ReadTyped(ScalarText(triple[1]), ScalarText(triple[2])) is { } value)
                {
                    table[name] = value;
                }
            }

            callback?.Invoke(ScalarText(element["event"]), table);
        }
    }

    /// <summary>Escapes a whole address: its separators stay as they are.</summary>
    public static string StringToUri(string text) => OutsideUriAlphabet().Replace(text, run => Uri.EscapeDataString(run.Value));

    public static bool RegexIsMatch(string text, string pattern) => Regex.IsMatch(text, pattern);

    /// <summary>Drops every character outside the Basic Multilingual Plane.</summary>
    public static string FilterEmoji(string text) =>
        text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? string.Concat(text.Where(unit => !char.IsSurrogate(unit))) : text;

    public static bool IsTextAllEmoji(string? text) => UI.UtilEmoji.IsAllEmoji(text);

    private static string MessageArgument(string path, IReadOnlyDictionary<string, string> arguments) => path switch
    {
        "jump" => WebUtility.UrlDecode(arguments.GetValueOrDefault("key", "")),
        "open_url" => Uri.UnescapeDataString(arguments.GetValueOrDefault("key", "")),
        _ => "",
    };

    private static IEnumerable<JSONObject> ElementsOf(JSONObject? array) =>
        array is { IsArray: true }
            ? Enumerable.Range(0, array.list_count).Select(index => array[index]).OfType<JSONObject>()
            : [];

    private static string ScalarText(JSONObject? value) =>
        value is null or { IsNull: true } ? "" : value.IsString ? value.str : value.ToString();

    private static object? ReadTyped(string type, string text) => type switch
    {
        "string" => text,
        "bool" when bool.TryParse(text, out bool flag) => flag,
        "int" when int.TryParse(text, CultureInfo.InvariantCulture, out int whole) => whole,
        "float" when float.TryParse(text, CultureInfo.InvariantCulture, out float number) => number,
        _ => null,
    };

    [GeneratedRegex(@"[^A-Za-z0-9\-._~:/?#\[\]@!$&'()*+,;=]+")]
    private static partial Regex OutsideUriAlphabet();
}
