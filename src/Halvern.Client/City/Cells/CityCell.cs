using Halvern.Engine;

namespace Halvern.City;

/// <summary><see cref="CityCellMgr"/> as a component of the scene.</summary>
public sealed class CityCell : Component
{
    public static CityCell? Instatnce { get; private set; }

    public void Init(int xSize, int ySize) => CityCellMgr.Instatnce.Init(xSize, ySize);

    public void UpdateEditCell(bool can_merge, Dictionary<int, bool> valid_dict, Dictionary<int, bool> invalid_dict) =>
        CityCellMgr.Instatnce.UpdateEditCell(can_merge, valid_dict, invalid_dict);

    public int GetGridIdByCoord(int x, int z) => CityCellMgr.Instatnce.GetGridIdByCoord(x, z);

    protected override void OnCreate() => Instatnce = this;
}
