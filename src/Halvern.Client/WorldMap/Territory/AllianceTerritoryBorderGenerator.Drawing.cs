/*
 * Turns the borders that the worker has computed into pooled scene objects. Each frame first looks
 * for a pending result of the current view, which sends all items on screen back to the pool, and
 * then draws up to a fixed number of borders from the list it took. An item may serve as a line at
 * one time and as a strip at another, so each way of drawing empties what the other may have left.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.WorldMap;

// The main thread's side: pooled items under "item_root", a limited number of them each frame.
public sealed partial class AllianceTerritoryBorderGenerator
{
    private const int ItemsPerFrame = 100;
    private const int ItemKinds = 20;
    private const int SparesPerKind = 100;
    private const string BorderItem = "alliance_territory_border";
    private const string InvalidBorderItem = "alliance_territory_invalid_border";

    // Tells a mesh that an earlier draw made, and that may be refilled, from one that the template shares.
    private const string StripName = "territory strip";

    private readonly MapItemPool _itemPool = new();
    private Transform _itemRoot = null!;
    private List<Border> _drawing = [];
    /// <summary>
    /// Index of the next border to draw, counting down; -1 when nothing is left. With 250 borders
    /// it starts at 249, and three frames draw 100, 100 and 50.
    /// </summary>
    private int _drawPointer = -1;

    /// <summary>Shows or hides all borders. Drawing goes on while they are hidden.</summary>
    public void SetActive(bool isActive) => _itemRoot.SceneObject.SetActive(isActive);

    protected override void OnUpdate()
    {
        Draw();
        for (int drawn = 0; _drawPointer >= 0 && drawn < ItemsPerFrame; drawn++)
        {
            Border border = _drawing[_drawPointer--];
            if (border.Strip is { } strip)
            {
                DrawGlobal(border, strip);
            }
            else
            {
                DrawBase(border);
            }
        }
    }

    private static Mesh? StripOf(MeshVisual? visual) => visual.OrNull()?.Mesh.OrNull() is { Name: StripName } mesh ? mesh : null;

    private void InitDrawing()
    {
        _itemPool.Init(Transform.Find("item_pool"), ItemKinds, SparesPerKind);
        _itemPool.SetOtherDeactive();
        _itemRoot = Transform.Find("item_root") ?? throw new InvalidOperationException($"\"{Name}\" has no \"item_root\".");
    }

    /// <summary>Takes the current view's result, if one is pending, in place of all that is on screen.</summary>
    private void Draw()
    {
        // Swapping in null under the lock means that each result is taken once. A result for the
        // other view stays pending until that view is current.
        if (HandOver(ref IsBaseView ? ref _pendingLines : ref _pendingStrips, null) is not { } result)
        {
            return;
        }

        (_drawing, _drawPointer) = (result, result.Count - 1);
        // Runs backwards because moving an item to the pool's parent takes it out of this child
        // list.
        for (int i = _itemRoot.ChildCount - 1; i >= 0; i--)
        {
            Transform item = _itemRoot.GetChild(i);
            _itemPool.AddItem(item);
            item.SceneObject.SetActive(false);
            item.SetParent(_itemPool.GetParent());
        }
    }

    private void DrawBase(in Border border)
    {
        Transform? item = TakeItem(border.DisplayType == DisplayType.Occupied ? BorderItem : InvalidBorderItem, border.Color);
        if (item.IsAlive() && item.TryGetComponent(out LineVisual? line))
        {
            StripOf(item.GetComponent<MeshVisual>()).OrNull()?.Clear();
            (line.Width, line.Points) = (LineWidth, border.Points!);
        }
    }

    private void DrawGlobal(in Border border, OverviewMeshData strip)
    {
        Transform? item = TakeItem(BorderItem, border.Color);
        // The pointer has already moved on, so a border without a usable item is skipped, not
        // tried again.
        if (!item.IsAlive() || !item.TryGetComponent(out MeshVisual? visual))
        {
            return;
        }

        item.GetComponent<LineVisual>()?.PointCount = 0;
        // A mesh without the strip name may be shared, so the item gets its own before anything is
        // cleared or filled.
        Mesh mesh = visual.Mesh = StripOf(visual).OrNull() ?? new Mesh { Name = StripName };
        mesh.Clear();
        Span<Vertex> vertices = mesh.AddVertices(strip.Vertices.Count);
        // UV runs parallel to Vertices. A square outline has 14 of each and 24 indices.
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vertex(strip.Vertices[i], strip.UV[i], Color32.White, Vector3.UnitY);
        }

        mesh.AddIndices(CollectionsMarshal.AsSpan(strip.Triangles));
    }

    private Transform? TakeItem(string name, string color)
    {
        Transform? item = _itemPool.GetItem(name);
        if (item.IsAlive())
        {
            VXUI.SetMaterialColor(item, "_Color", color);
            item.SetParent(_itemRoot);
        }

        return item;
    }
}
