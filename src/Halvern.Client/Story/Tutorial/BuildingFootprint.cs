using System.Numerics;
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A rectangle of cells on the tutorial's ground, which keeps its object standing on the lines of the grid.</summary>
[LuaExport]
public abstract class BuildingFootprint : Component
{
    /// <summary>In cells, along x and z.</summary>
    public Vector2 CenterPos;
    public int xSize;
    public int ySize;

    public void SetCenterPos(Vector2 pos)
    {
        CenterPos = pos;
        OnCenterPosChanged();
    }

    /// <summary>Snaps the centre to the grid and puts the object there.</summary>
    public void OnCenterPosChanged()
    {
        CenterPos = new Vector2(Snap(CenterPos.X, xSize), Snap(CenterPos.Y, ySize));
        Transform.LocalPosition = new Vector3(CenterPos.X, 0, CenterPos.Y);
    }

    /// <summary>Takes the centre from where the object stands.</summary>
    public void SavePosData() => CenterPos = Vector2.Round(Transform.LocalPosition.XZ());

    // The halves are whole numbers, so two footprints of mixed sizes that share only one row of cells do not count.
    public bool CheckIsOverlap(BuildingFootprint other) =>
        MathF.Abs(other.CenterPos.X - CenterPos.X) < (xSize + other.xSize) / 2
        && MathF.Abs(other.CenterPos.Y - CenterPos.Y) < (ySize + other.ySize) / 2;

    private static float Snap(float centre, int size) => MathF.Floor(centre) + (size % 2 == 1 ? 0.5f : 0f);
}
