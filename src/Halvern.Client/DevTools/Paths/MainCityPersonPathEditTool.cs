/*
 * Lets a developer draw a graph of walking points over the city and keeps it in a JSON file.
 * OnStart reads the file into vec_pos_list and _edges and then hooks the mouse events of the
 * SceneCamera, whose handlers change those two lists and the selection in last_click_go.
 * OnLateUpdate draws the edges from the same lists, and the save button writes them back through
 * WriteConfig. Edits live only in the scene until that button is pressed.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Immediate;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>
/// Edits the points and edges that city walkers follow. A click on the ground adds a point to the chain, a click on a point
/// selects it or, with Control, links it; a drag moves it and a double click deletes it. It sits beside a scene camera.
/// </summary>
public sealed class MainCityPersonPathEditTool : GuiComponent
{
    /// <summary>
    /// The children of this object are taken to be points: ReadConfig destroys them all before it
    /// loads new ones.
    /// </summary>
    public Transform point_list_root = null!;

    /// <summary>The marker of a point, with its collider on a child.</summary>
    public SceneObject point_template = null!;

    private const string PointName = "point";
    private const int PointLayer = 8;
    private const float SelectedScale = 2f;
    private const float PixelsPerUnit = 15f;
    private const float NarrowestView = 1f;
    private const float WidestView = 30f;

    /// <summary>
    /// A point's place in this list is its number in the file, counted from one there and from zero
    /// here.
    /// </summary>
    private readonly List<Transform> vec_pos_list = [];
    /// <summary>
    /// Edges hold the transforms and not their numbers, so deleting a point does not upset the
    /// edges between the others.
    /// </summary>
    private readonly List<(Transform From, Transform To)> _edges = [];
    private Camera camera = null!;
    private SceneCamera _input = null!;
    /// <summary>
    /// The enlarged, selected point. It may have been destroyed by a double click, so it is checked
    /// for life before use.
    /// </summary>
    private Transform? last_click_go;

    // The application's own folder is the packer's output, which must not be written to.
    internal static string ConfigPath => AppFolders.Persistent + "/Resources/prefab/model/main_city_walk_character/config.json";

    private static bool IsLinking => Keyboard.IsHeld(Key.LeftControl) || Keyboard.IsHeld(Key.LeftSuper);

    public void ReadConfig()
    {
        var config = new JSONObject(CFileUtil.LoadFile(ConfigPath));
        // Without a vertex list the method leaves before anything is destroyed, so the points on
        // show survive.
        if (Rows(config, "vertex") is not { } vertices)
        {
            return;
        }

        // The loop ends only because DestroyNow takes the child away at once; a delayed destroy
        // would leave ChildCount as it was.
        while (point_list_root.ChildCount > 0)
        {
            point_list_root.Children[^1].SceneObject.DestroyNow();
        }

        vec_pos_list.Clear();
        _edges.Clear();
        foreach (float[] vertex in vertices.Where(row => row.Length >= 3))
        {
            // The last point read stays as the selection, so the first click on the ground carries
            // on from the end of the file's chain.
            last_click_go = AddPoint();
            last_click_go.LocalPosition = new Vector3(vertex);
        }

        foreach (float[] edge in Rows(config, "edge") ?? [])
        {
            ReadEdge(edge);
        }
    }

    public void WriteConfig()
    {
        var vertices = vec_pos_list.Select(point => point.LocalPosition)
            .Select(place => Invariant($"[{place.X}, {place.Y}, {place.Z}]"));
        // Numbers count from one, so an edge between the first and third points is written as [1,
        // 3]. OnDoubleClick drops the edges of a deleted point, which keeps IndexOf from missing
        // an end.
        var edges = _edges.Select(edge => $"[{vec_pos_list.IndexOf(edge.From) + 1}, {vec_pos_list.IndexOf(edge.To) + 1}]");
        // The three limits are fixed text and ReadConfig does not load them, so values changed by
        // hand in the file are replaced on saving.
        string text = "{\n\t\"max_people\": 15,\n\t\"max_speed\": 2.5,\n\t\"min_speed\": 1,\n"
            + $"\t\"vertex\": {ArrayText(vertices)},\n\t\"edge\": {ArrayText(edges)}\n}}";

        // The new file takes the old one's place in one step, so a failed write loses nothing.
        if (CFileUtil.FileAction(() => AtomicFile.WriteText(ConfigPath, text)) == FileGuard.Done)
        {
            Debuger.LogError("保存成功");
        }
    }

    protected override void OnStart()
    {
        camera = GetComponent<Camera>()!;
        _input = GetComponent<SceneCamera>()!;

        // The tool is the file's one writer, and writes nothing before this.
        AtomicFile.ClearLeftovers(ConfigPath);
        ReadConfig();
        _input.onDrag += OnDrag;
        _input.onScroll += (_, delta) => camera.FieldOfView = Math.Clamp(camera.FieldOfView + delta, NarrowestView, WidestView);
        _input.onClick += OnClick;
        _input.onDoubleClick += OnDoubleClick;
    }

    protected override void OnLateUpdate()
    {
        foreach ((Transform from, Transform to) in _edges)
        {
            DebugLines.Draw(TopOf(from), TopOf(to), Color.Red);
        }
    }

    protected override void OnGui()
    {
        if (Gui.Button(new Rect(40, 20, 100, 25), "保存配置"))
        {
            WriteConfig();
        }

        Gui.Label(new Rect(40, 60, IsLinking ? 100 : 300, 20), IsLinking ? "连接点模式" : "添加点模式(按住control/command进入连接点模式)");
    }

    private static List<float[]>? Rows(JSONObject config, string name)
    {
        if (config[name] is { } member)
        {
            return [.. Elements(member).Select(row => Elements(row).Select(Number).ToArray())];
        }

        Debuger.LogError($"config.json没有{name}字段");
        return null;
    }

    private static IEnumerable<JSONObject> Elements(JSONObject array) =>
        Enumerable.Range(0, array.list_count).Select(array.GetListAt).OfType<JSONObject>();

    /// <summary>
    /// Takes numbers stored as strings too: "1.5" is read as 1.5 whatever the device's language.
    /// Text that does not parse falls through to AsFloat.
    /// </summary>
    private static float Number(JSONObject value) =>
        value.IsString && float.TryParse(value.str, CultureInfo.InvariantCulture, out float number) ? number : value.AsFloat;

    private static string ArrayText(IEnumerable<string> elements) =>
        $"[{string.Join(',', elements.Select(element => "\n\t\t" + element))}\n\t]";

    /// <summary>
    /// Lifts the line's end by the collider's height so that it shows above the marker; without a
    /// collider the end is the point's own position.
    /// </summary>
    private static Vector3 TopOf(Transform point) =>
        point.Position + (Vector3.UnitY * (point.GetComponentInChildren<CapsuleCollider>()?.Height ?? 0f));

    /// <summary>
    /// The pointer hits the collider's object, which is a child of the marker, so the point is its
    /// parent. AddPoint gives the name tested here.
    /// </summary>
    private static Transform? PointOf(SceneObject? hit) =>
        hit.OrNull()?.Transform.Parent is { } parent && parent.Name.EndsWith(PointName, StringComparison.Ordinal) ? parent : null;

    private void ReadEdge(float[] numbers)
    {
        // With three points, [1, 3] joins the first and the last, while [0, 2] and [3, 4] are
        // logged and skipped. Numbers after the second are ignored.
        if (numbers is [var from, var to, ..] && Math.Min(from, to) >= 1 && Math.Max(from, to) <= vec_pos_list.Count)
        {
            _edges.Add((vec_pos_list[(int)from - 1], vec_pos_list[(int)to - 1]));
        }
        else
        {
            Debuger.LogError($"config.json: the edge [{string.Join(", ", numbers)}] does not join two points");
        }
    }

    private Transform AddPoint()
    {
        Transform point = point_template.Instantiate(point_list_root).Transform;
        (point.Name, point.LocalScale) = (PointName, Vector3.One);
        VXUI.SetLayer(PointLayer, point);
        vec_pos_list.Add(point);
        return point;
    }

    private void OnDrag(SceneObject? hit, Vector2 delta)
    {
        if (PointOf(hit).OrNull() is { } point)
        {
            // The ray is to meet the ground, not the marker under the pointer.
            hit!.SetActive(false);
            _input.Raycast(Mouse.Position);
            hit.SetActive(true);
            point.Position = _input.lastWorldPosition;
        }
        else
        {
            // The city is seen from a corner.
            Vector2 step = delta / PixelsPerUnit * MathF.Sqrt(0.5f);
            // Turns the drag by 45 degrees onto the ground plane. A drag of 15 pixels along X
            // gives a step of about 0.71, and so a move of (0.71, 0, -0.71), which is one unit
            // long.
            Transform.LocalPosition += new Vector3(step.X + step.Y, 0f, step.Y - step.X);
        }
    }

    private void OnClick(SceneObject? hit)
    {
        Transform? point = PointOf(hit);
        bool links = IsLinking;
        // No point was hit, so the click makes one, and it is linked to the selection whether or
        // not Control is held.
        if (!point.IsAlive())
        {
            (point, links) = (AddPoint(), true);
            point.Position = _input.lastWorldPosition;
        }

        if (links && last_click_go.IsAlive())
        {
            _edges.Add((point, last_click_go));
        }

        // The old selection shrinks before the new one grows, so clicking the selected point again
        // leaves it enlarged.
        last_click_go.OrNull()?.LocalScale = Vector3.One;
        last_click_go = point;
        point.LocalScale = new Vector3(SelectedScale);
    }

    private void OnDoubleClick(SceneObject? hit)
    {
        if (PointOf(hit).OrNull() is { } point)
        {
            // The edges go with the point, since OnLateUpdate reads both ends of each edge and
            // must not meet a destroyed one.
            _edges.RemoveAll(edge => edge.From == point || edge.To == point);
            vec_pos_list.Remove(point);
            point.SceneObject.DestroyNow();
        }
    }
}
