using System.Numerics;
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A camera that flies forward while it turns toward one waypoint after another, round and round.</summary>
public sealed class FlyCam : Component
{
    public float rotateSpeed = 1;
    public float moveSpeed = 10;

    /// <summary>The distance at which a waypoint counts as reached.</summary>
    public float magnitudeMax = 10;

    public int currentWaypoint { get; private set; }

    protected override void OnUpdate()
    {
        Transform[] route = WaypointCam.waypoints;
        if (route.Length == 0 || route[currentWaypoint % route.Length].OrNull() is not { } waypoint)
        {
            return;
        }

        Vector3 offset = Transform.PointToLocal(waypoint.Position);
        Quaternion facing = Rotations.Look(waypoint.Position - Transform.Position);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, facing, Clock.DeltaTime * rotateSpeed);
        Transform.Position += Transform.Forward * (moveSpeed * Clock.DeltaTime);
        if (offset.Length() < magnitudeMax)
        {
            currentWaypoint = (currentWaypoint + 1) % route.Length;
        }
    }
}
