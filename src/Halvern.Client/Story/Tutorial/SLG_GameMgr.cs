using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Story;

/// <summary>The tutorial's model: its buildings by id, and which cells of the ground they occupy.</summary>
[LuaExport]
public sealed partial class SLG_GameMgr
{
    private static SLG_GameMgr? s_instance;

    private readonly Dictionary<int, List<SceneObject>> allSLGObjects = [];

    // What each building marked when it registered; it may have been dragged elsewhere since.
    private readonly Dictionary<SceneObject, CellArea> _marked = [];
    private int m_width = 1;
    private int m_height = 1;

    static SLG_GameMgr() => FrameLoop.Resetting += () => s_instance = null;

    /// <summary>Registration leaves the grid alone, and every building may be dragged.</summary>
    public bool isEditorMode { get; set; }

    [LuaHidden]
    public CellType[,] CellData { get; private set; } = { { CellType.CanBuild } };

    private CellArea Ground => new(0, 0, m_width, m_height);

    public static SLG_GameMgr GetInstance() => s_instance ??= new SLG_GameMgr();

    public CellType GetCell(int x, int y) => CellData[x, y];

    /// <summary>Replaces the grid and its overlay with free ones of that size.</summary>
    public void SetWorldSize(int sizeX, int sizeY)
    {
        (m_width, m_height, CellData) = (sizeX, sizeY, new CellType[sizeX, sizeY]);
        _marked.Clear();
        ResetCellData();
        Log.Error("设置初始Mesh");
        InitGrid();
    }

    public void ResetCellData() => Fill(Ground, CellType.CanBuild);

    public void RegisterObject(int id, SceneObject building)
    {
        allSLGObjects.TryAdd(id, []);
        allSLGObjects[id].Add(building);
        if (!isEditorMode && FootprintOf(building) is { } footprint)
        {
            _marked[building] = footprint;
            Fill(footprint, CellType.CantBuild);
        }
    }

    /// <summary>Frees the cells that the building marked when it registered, except those that another one covers too.</summary>
    public void UnRegisterObject(int id, SceneObject building)
    {
        if (!allSLGObjects.TryGetValue(id, out var buildings))
        {
            Log.Error($"未注册的物体进行销毁:{building.Name}");
            return;
        }

        if (buildings.Remove(building) && _marked.Remove(building, out CellArea freed) && !isEditorMode)
        {
            Fill(freed, CellType.CanBuild);
            foreach (CellArea standing in _marked.Values)
            {
                Fill(standing.Within(freed), CellType.CantBuild);
            }
        }
    }

    /// <summary>The first building of that id, and of that name when one is given.</summary>
    public SceneObject? GetObjectById(int id, string? name = null) =>
        allSLGObjects.GetValueOrDefault(id)?.Find(building => string.IsNullOrEmpty(name) || building.Name == name);

    /// <summary>Occupies or frees the cells under a building as it stands now.</summary>
    public void SetCellInfo(SceneObject building, bool isAdd)
    {
        if (!isEditorMode && FootprintOf(building) is { } footprint)
        {
            Fill(footprint, isAdd ? CellType.CantBuild : CellType.CanBuild);
        }
    }

    /// <summary>Cells outside the grid are no obstacle.</summary>
    public bool CheckCanBuild(SceneEventListener2 listener)
    {
        foreach ((int x, int y) in CellArea.Under(listener).Within(Ground))
        {
            if (CellData[x, y] == CellType.CantBuild)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Shows every building's cells, and as invalid those where two overlap.</summary>
    public void ShowGridOnEditorMode()
    {
        ResetCellData();
        foreach (SceneObject building in allSLGObjects.Values.SelectMany(buildings => buildings))
        {
            SetCellInfoInEditor(building);
        }

        StartShowGrid();
    }

    public void SetCellInfoInEditor(SceneObject building)
    {
        foreach ((int x, int y) in FootprintOf(building) ?? default)
        {
            CellData[x, y] = CellData[x, y] == CellType.CantBuild ? CellType.Invalid : CellType.CantBuild;
        }
    }

    /// <summary>Moves the main camera by so many degrees round the ground point that it looks at.</summary>
    public void RotateCameraView(float offset)
    {
        if (Camera.Main.OrNull()?.Transform is not { } view)
        {
            return;
        }

        Vector3 pivot = view.Position + SLG_Ground.WayDown(view.Position, view.Forward);
        view.LocalAngles += new Vector3(0, offset, 0);
        view.Position = pivot - SLG_Ground.WayDown(view.Position, view.Forward);
    }

    private CellArea? FootprintOf(SceneObject building) =>
        building.GetComponent<SceneEventListener2>() is { } listener ? CellArea.Under(listener).Within(Ground) : null;

    private void Fill(CellArea area, CellType state)
    {
        foreach ((int x, int y) in area)
        {
            CellData[x, y] = state;
        }
    }
}
