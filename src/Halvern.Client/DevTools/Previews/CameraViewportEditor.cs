/*
 * Works out on each update how far the lower and upper edges of the camera's view reach, and draws
 * the four-sided outline between them. OnStart settles which camera is used, taking the one on the
 * same object if none was set. OnUpdate derives the two distances from height, tilt and field of
 * view, and Corner turns each into world positions.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.DevTools;

/// <summary>Outlines the ground that a tilted camera sees, in debug lines. On a phone it removes itself.</summary>
public sealed class CameraViewportEditor : Component
{
    public Camera? theCamera;

    /// <summary>How far along the view the upper edge of the picture meets the ground.</summary>
    public float upperDistance = 8.5f;

    /// <summary>
    /// Both distances are overwritten on each update that has a live camera, so values set by hand
    /// do not last.
    /// </summary>
    public float lowerDistance = 12f;

    private static readonly Color s_yellow = new(1f, 0.92156863f, 0.015686275f);

    protected override void OnStart()
    {
        if (Device.IsAndroid || Device.IsIOS)
        {
            Enabled = false;
            Destroy();
        }
        else if (!theCamera.IsAlive())
        {
            theCamera = GetComponent<Camera>();
        }
    }

    protected override void OnUpdate()
    {
        if (!theCamera.IsAlive())
        {
            return;
        }

        (float fromPlumb, float halfView) = (90f - Transform.LocalAngles.X, theCamera.FieldOfView / 2f);
        // The length of an edge ray down to height zero. At height 10, tilted down 45 degrees with
        // a field of view of 30, the lower ray is 10 / cos 30 = 11.5 long and the upper one 10 /
        // cos 60 = 20.
        lowerDistance = Transform.Position.Y / MathF.Cos((fromPlumb - halfView) * Scalar.DegreesToRadians);
        // The sum must stay below 90 degrees, as a level ray never comes down to the ground.
        upperDistance = Transform.Position.Y / MathF.Cos((fromPlumb + halfView) * Scalar.DegreesToRadians);
        // The corners go round the outline in order, so joining each to the next, and the last to
        // the first, closes it.
        ReadOnlySpan<Vector3> corners =
        [
            Corner(theCamera, upperDistance, -1f, 1f), Corner(theCamera, upperDistance, 1f, 1f),
            Corner(theCamera, lowerDistance, 1f, -1f), Corner(theCamera, lowerDistance, -1f, -1f),
        ];
        for (int i = 0; i < corners.Length; i++)
        {
            DebugLines.Draw(corners[i], corners[(i + 1) % corners.Length], s_yellow);
        }
    }

    private static Vector3 Corner(Camera camera, float distance, float right, float up)
    {
        // The field of view is vertical, so the width follows from Aspect: 60 degrees at distance
        // 10 gives a half height of 5.8, and at an aspect of 2 a half width of 11.5.
        float halfHeight = MathF.Tan(camera.FieldOfView / 2f * Scalar.DegreesToRadians) * distance;
        var offset = new Vector3(right * halfHeight * camera.Aspect, up * halfHeight, distance);
        return camera.Transform.Position + camera.Transform.DirectionToWorld(offset);
    }
}
