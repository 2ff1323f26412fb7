using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.City;

/// <summary>The grid that shows where a building may go. It draws on the mesh under the scene's "cell_item".</summary>
[LuaExport]
public sealed class CityCellMgr
{
    private const float CityGap = 0.96f;

    private static CityCellMgr? s_instance;

    private readonly CellMesh _cells = new(isCentred: false);
    private readonly List<int> m_update_pos_list = [];
    private readonly List<int> m_update_status_list = [];
    private readonly Dictionary<int, bool> _touched = [];
    private Dictionary<int, bool> last_valid_dict = [];
    private Dictionary<int, bool> last_invalid_dict = [];
    private SceneObject? m_Cell_Item_Go;
    private MeshVisual? m_meshFilter;

    /// <summary>How a cell is tinted.</summary>
    public enum EnumCellStatus
    {
        None,
        Normal,
        Valid,
        Invalid,
    }

    public static CityCellMgr Instatnce => s_instance ??= new CityCellMgr();

    /// <summary>It has to be active when it is first asked for.</summary>
    public SceneObject? Cell_Item_Go => m_Cell_Item_Go.IsAlive() ? m_Cell_Item_Go : m_Cell_Item_Go = Scene.Find("cell_item");

    public bool m_has_init { get; private set; }

    /// <summary>The state of each cell, by grid id.</summary>
    public Dictionary<int, EnumCellStatus> m_cell_item_list { get; } = [];

    public void Init(int xSize, int ySize)
    {
        m_has_init = true;
        m_meshFilter = Util.GetOneWidget<MeshVisual>(Cell_Item_Go.OrNull()?.Transform);
        InitItem(xSize, ySize);
    }

    public void InitItem(int xSize, int ySize)
    {
        m_cell_item_list.Clear();
        InitEditCell(xSize, ySize, 1, CityGap);
        for (int i = 0; i < xSize * ySize; i++)
        {
            m_cell_item_list[GridId.Of(i / ySize, i % ySize)] = EnumCellStatus.Normal;
        }
    }

    public void InitEditCell(int width, int height, int size, float gap)
    {
        _cells.Build(width, height, size, gap);
        m_meshFilter.OrNull()?.Mesh = _cells.Mesh;
    }

    public void AddSquare(int index, int x_offset, int z_offset) => _cells.AddSquare(index, x_offset, z_offset);

    public Vector2[] GetUvsByType(int type) => [.. CellMesh.UvsOf(type)];

    public Color GetColorByType(int type) => CellMesh.ColorOf(type);

    public void SetUvs(int index, int type) => _cells.SetUvs(index, type);

    public void UpdateUV(List<int> pos_list, List<int> status_list) => _cells.UpdateUV(pos_list, status_list);

    /// <summary>
    /// Tints a footprint, and returns the last one to normal. Where a merge is possible, the blocked cells show nothing. The two
    /// maps are kept, not copied.
    /// </summary>
    public void UpdateEditCell(bool can_merge, Dictionary<int, bool> valid_dict, Dictionary<int, bool> invalid_dict)
    {
        _touched.Clear();
        Dictionary<int, bool>[] footprints = [last_invalid_dict, last_valid_dict, valid_dict, invalid_dict];
        foreach (Dictionary<int, bool> cells in footprints)
        {
            MarkGidAsNeedUpdate(cells, _touched);
        }

        EnumCellStatus blocked = can_merge ? EnumCellStatus.None : EnumCellStatus.Invalid;
        foreach (int id in _touched.Keys)
        {
            EnumCellStatus unlessValid = invalid_dict.ContainsKey(id) ? blocked : EnumCellStatus.Normal;
            Change(id, valid_dict.ContainsKey(id) ? EnumCellStatus.Valid : unlessValid);
        }

        ShowChanges();
        (last_valid_dict, last_invalid_dict) = (valid_dict, invalid_dict);
    }

    /// <summary>Returns every cell to normal, and empties the maps that <see cref="UpdateEditCell"/> was last given.</summary>
    public void SetEditCell()
    {
        foreach (int id in m_cell_item_list.Keys)
        {
            Change(id, EnumCellStatus.Normal);
        }

        ShowChanges();
        last_valid_dict.Clear();
        last_invalid_dict.Clear();
    }

    public void MarkGidAsNeedUpdate(Dictionary<int, bool> data_dict, Dictionary<int, bool> update_dict)
    {
        foreach (int id in data_dict.Keys)
        {
            update_dict[id] = true;
        }
    }

    public int GetGridIdByCoord(int x, int z) => GridId.Of(x, z);

    public int NormalToHeadNum(int n) => GridId.Encode(n);

    public int HeadNumToNormal(int h) => GridId.Decode(h);

    public void SetVisiable(bool isActive) => Cell_Item_Go.OrNull()?.SetActive(isActive);

    /// <summary>The next use of <see cref="Instatnce"/> makes a new one.</summary>
    public void Clear() => s_instance = null;

    private void Change(int id, EnumCellStatus state)
    {
        if (!m_cell_item_list.TryGetValue(id, out EnumCellStatus old))
        {
            Debuger.LogError("不存在的节点:" + id);
        }
        else if (old != state)
        {
            m_cell_item_list[id] = state;
            m_update_pos_list.Add(id);
            m_update_status_list.Add((int)state);
        }
    }

    private void ShowChanges()
    {
        UpdateUV(m_update_pos_list, m_update_status_list);
        m_update_pos_list.Clear();
        m_update_status_list.Clear();
    }
}
