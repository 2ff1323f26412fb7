/*
 * Refills three kinds of list from texts made once, and checks that their rows are reused. Build
 * sets up the lists, runs each refill to warm the pools and notes the number of transforms in the
 * scene. TearDown counts again after the measured calls and throws if the number has grown. An
 * object counts only if it lies under the scene's root.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>
/// Refilling each kind of list from a warm pool. Target: no refill makes an object, which the tear-down checks.
/// </summary>
[MemoryDiagnoser]
public class ListRefreshBenchmarks
{
    private const int Columns = 5;

    private readonly object?[] _hashed = ListScene.Texts(1000);
    private readonly object?[] _cells = ListScene.Texts(50 * Columns);
    private readonly object?[] _rows = ListScene.Texts(200);
    private ListScene _scene = null!;
    private VXListView _view = null!;
    private VXGrid _grid = null!;
    private VXList _list = null!;
    private int _objects;

    [GlobalSetup]
    public void Build()
    {
        _scene = new ListScene();
        _view = _scene.AddListView();
        _list = ListScene.Box("list", _scene.Root, 0).AddComponent<VXList>();
        _list.m_objects_panel_trans = ListScene.Box("panel", _list.Transform, 0).Transform;
        ListScene.AddRowTemplate(_list.m_objects_panel_trans);
        BuildGrid();
        // Each refill runs twice, so that a first fill and a refill over existing rows are both
        // behind it when the objects are counted.
        for (int round = 0; round < 2; round++)
        {
            AnimatedRefreshOf1000();
            GridOf50By5();
            SimpleListOf200();
        }

        _objects = CountObjects();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        // The count needs the scene, so it comes before Dispose. The check comes last, so the
        // scene is released even when it fails.
        int made = CountObjects() - _objects;
        _scene.Dispose();
        ArgumentOutOfRangeException.ThrowIfGreaterThan(made, 0);
    }

    [Benchmark]
    public void AnimatedRefreshOf1000()
    {
        // Turns the first eight entries round in place, so each refresh brings a changed order. A
        // second call restores it.
        Array.Reverse(_hashed, 0, 8);
        _view.AddItems("row", true, _hashed, ListScene.ShowText, static text => (string?)text);
        _view.UpdateView(re_position: false, need_anim: true);
    }

    [Benchmark]
    public void GridOf50By5()
    {
        _grid.AddItems("row", _cells, ListScene.ShowText);
        _grid.UpdateView(Columns, 3);
    }

    [Benchmark]
    public void SimpleListOf200()
    {
        _list.AddItems("row", _rows, ListScene.ShowText);
        _list.UpdateView();
    }

    /// <summary>
    /// Inactive objects are included, because a row that waits switched off in a pool would
    /// otherwise look new once it is shown.
    /// </summary>
    private int CountObjects() => _scene.Root.GetComponentsInChildren<Transform>(includeInactive: true).Length;

    private void BuildGrid()
    {
        _grid = ListScene.Box("grid", _scene.Root, 0).AddComponent<VXGrid>();
        _grid.m_row_width = Columns * ListScene.Width;
        // Panel and grid root are one node. The templates lie apart from it, under the pool root.
        _grid.m_objects_panel_trans = _grid.m_grid_root_trans = ListScene.Box("rows", _grid.Transform, 0).Transform;
        Transform pool = _grid.m_grid_pool_root = ListScene.Node("pool", _grid.Transform);
        Transform row = ListScene.Box("grid_list_item", pool, 0).Transform;
        VXTabGroup looks = new SceneObject("row_bg_status", row).AddComponent<VXTabGroup>();
        // The order carries over to m_trans_list, so header_bg has index 0 and highlight_bg index
        // 3.
        string[] backgrounds = ["header_bg", "normal_bg", "dark_bg", "highlight_bg"];
        looks.m_trans_list =
            [.. backgrounds.Select(name => new SceneObject(name, looks.Transform).AddComponent<SpriteWidget>().Transform)];
        Transform content = ListScene.Node("cell_content", row);
        ListScene.Node("cell_line_content", content);
        ListScene.Node("cell_item_content", content);
        ListScene.Box("row_line_item", pool, 2);
        ListScene.Node("cell_item", pool);
        new SceneObject("cell_line", pool).AddComponent<SpriteWidget>();
        ListScene.AddRowTemplate(pool);
    }
}
