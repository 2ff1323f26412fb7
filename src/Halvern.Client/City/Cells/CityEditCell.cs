using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.City;

/// <summary>A small grid round a building that is being moved. Grid ids count from its middle, and it keeps no states.</summary>
[LuaExport]
public sealed class CityEditCell : Component
{
    private readonly CellMesh _cells = new(isCentred: true);

    public void InitEditCell(int width, int height, int size, float gap)
    {
        _cells.Build(width, height, size, gap);
        Util.GetOneWidget<MeshVisual>(Transform).OrNull()?.Mesh = _cells.Mesh;
    }

    public Vector2[] GetUvsByType(int type) => [.. CellMesh.UvsOf(type)];

    public Color GetColorByType(int type) => CellMesh.ColorOf(type);

    public void AddSquare(int index, int x_offset, int z_offset) => _cells.AddSquare(index, x_offset, z_offset);

    public void SetUvs(int index, int type) => _cells.SetUvs(index, type);

    public void UpdateUV(int[] pos_list, int[] status_list) => _cells.UpdateUV(pos_list, status_list);

    protected override void OnDestroy() => _cells.Mesh.Destroy();
}
