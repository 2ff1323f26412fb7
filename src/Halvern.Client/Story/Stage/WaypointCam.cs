using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The route of every <see cref="FlyCam"/>: its own object, then its active descendants.</summary>
public sealed class WaypointCam : Component
{
    public static Transform[] waypoints { get; private set; } = [];

    protected override void OnCreate() => waypoints = GetComponentsInChildren<Transform>();
}
