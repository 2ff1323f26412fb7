namespace Halvern.Story;

/// <summary>Stands scenery on the grid. It takes no input and occupies no cell.</summary>
public sealed class BuildingPosSetter : BuildingFootprint
{
    protected override void OnCreate() => OnCenterPosChanged();
}
