using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Res;
using Halvern.Widgets.Immediate;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>
/// While it is enabled, counts the calls that scripts make into the host; its button saves them as JSON among the downloads.
/// The counters are shared by all instances.
/// </summary>
public sealed class ShowLuaCFuncCall : GuiComponent
{
    /// <summary>The name of the file, without its extension.</summary>
    public string scene_name = "";

    /// <summary>Whether to write the averages per frame.</summary>
    public bool show_general = true;

    // Ten minutes at the usual frame rate; older frames stay only in the totals.
    private const int MostFramesKept = 18_000;

    private static readonly OrderedDictionary<string, int> lua_func_call_dic = [];
    private static readonly OrderedDictionary<string, int> lua_func_call_dic_total = [];
    private static readonly Queue<(int Frame, KeyValuePair<string, int>[] Calls)> out_put_dictionary = [];

    private static int last_frame_count;
    private static long call_total_num;
    private static bool init;

    static ShowLuaCFuncCall() => FrameLoop.Resetting += () =>
    {
        lua_func_call_dic.Clear();
        StartOver(0);
    };

    public static void AddNewLuaCallFunc(string name)
    {
        if (init)
        {
            lua_func_call_dic[name] = lua_func_call_dic.GetValueOrDefault(name) + 1;
            lua_func_call_dic_total[name] = lua_func_call_dic_total.GetValueOrDefault(name) + 1;
            call_total_num++;
        }
    }

    /// <summary>
    /// Writes the counts since the last save and starts over. A name that is a path is refused, and the counts stay.
    /// </summary>
    public void Save()
    {
        if (scene_name.AsSpan().ContainsAny("/\\:\0"))
        {
            Debuger.LogError($"ShowLuaCFuncCall: \"{scene_name}\" is not a plain file name");
            return;
        }

        string text = Document(Clock.FrameCount - last_frame_count).ToString();
        StartOver(Clock.FrameCount);

        // The panel is the file's one writer and writes it at once, so what is found beside it is what a kill left.
        string path = Path.Join(AssetUpdateManager.m_asset_save_path, scene_name + ".json");
        AtomicFile.ClearLeftovers(path);
        CFileUtil.SaveFile(path, text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        init = true;
        LuaCallWatch.Observer = AddNewLuaCallFunc;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        init = false;
        LuaCallWatch.Observer = null;
    }

    protected override void OnUpdate()
    {
        if (lua_func_call_dic.Count == 0)
        {
            return;
        }

        if (out_put_dictionary.Count == MostFramesKept)
        {
            out_put_dictionary.Dequeue();
        }

        out_put_dictionary.Enqueue((Clock.FrameCount, Ranked(lua_func_call_dic)));
        lua_func_call_dic.Clear();
    }

    protected override void OnGui()
    {
        bool pressed = Gui.Button(new Rect(0, 50, 100, 50), "save");
        scene_name = Gui.TextField(new Rect(0, 100, 100, 50), scene_name);
        if (pressed)
        {
            Save();
        }
    }

    private static void StartOver(int frame)
    {
        (last_frame_count, call_total_num) = (frame, 0);
        out_put_dictionary.Clear();
        lua_func_call_dic_total.Clear();
    }

    private static KeyValuePair<string, int>[] Ranked(OrderedDictionary<string, int> counts) =>
        [.. counts.OrderByDescending(entry => entry.Value)];

    private static JSONObject Table(KeyValuePair<string, int>[] counts, Func<int, JSONObject> write)
    {
        var table = new JSONObject(JSONObject.Type.OBJECT);
        Array.ForEach(counts, entry => table.SetField(entry.Key, write(entry.Value)));
        return table;
    }

    private JSONObject Document(int frames)
    {
        var totals = Ranked(lua_func_call_dic_total);
        var document = new JSONObject(JSONObject.Type.OBJECT);
        document.SetField("total", Table(totals, count => new JSONObject(count)));
        if (show_general)
        {
            string Average(int count) => Invariant($"{(frames == 0 ? 0f : (float)count / frames):f2}");
            document.SetField("general", Table(totals, count => new JSONObject(Average(count))));
        }

        var byFrame = new JSONObject(JSONObject.Type.OBJECT);
        foreach (var (frame, calls) in out_put_dictionary)
        {
            byFrame.SetField(Invariant($"{frame}"), Table(calls, count => new JSONObject(count)));
        }

        document.SetField("frame_call", byFrame);
        document.SetField("general_func_call", new JSONObject(frames == 0 ? 0 : call_total_num / frames));
        return document;
    }
}
