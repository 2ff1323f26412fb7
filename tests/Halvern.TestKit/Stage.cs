using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.TestKit;

/// <summary>Puts cameras and flat shapes into the scene, for tests of what is drawn.</summary>
public static class Stage
{
    /// <summary>An orthographic camera ten units in front of the origin that sees from -1 to 1 in height.</summary>
    public static Camera AddCamera(int layerMask = -1, float depth = 0)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.Orthographic, camera.HalfHeight, camera.LayerMask, camera.Depth) = (true, 1, layerMask, depth);
        return camera;
    }

    public static Camera AddOverlay(Camera baseCamera, int layer)
    {
        var camera = AddCamera(1 << layer);
        camera.Role = CameraRole.Overlay;
        baseCamera.Stack.Add(camera);
        return camera;
    }

    /// <summary>A square that faces those cameras, with a material of its own.</summary>
    public static MeshVisual AddSquare(
        Color color, Vector3 position = default, float size = 1, string shader = "Unlit", int layer = 0)
    {
        var square = Shapes.Create(Shapes.Quad);
        square.Layer = layer;
        square.Transform.SetLocalPose(position, Quaternion.Identity, new Vector3(size));
        var visual = square.GetComponent<MeshVisual>()!;
        visual.Material = new Material(Shader.Find(shader)) { Color = color };
        return visual;
    }

    public static SpriteVisual AddSprite(Sprite sprite, Vector3 position = default, int layer = 0)
    {
        var visual = new SceneObject("Sprite") { Layer = layer }.AddComponent<SpriteVisual>();
        visual.Transform.Position = position;
        visual.Sprite = sprite;
        return visual;
    }
}
