/*
 * Draws small scenes through base cameras, overlays and render textures and samples single pixels
 * of the window, so that depth, layers, viewports and projection are judged by what reaches the
 * screen. Each test builds its stage, calls Draw and then samples; a later change to the same
 * objects needs another Draw. Pixels count from the lower left of a window 200 wide and high,
 * where the default camera shows one unit as 100 pixels.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using static Halvern.TestKit.Stage;

namespace Halvern.Desktop.Tests;

public sealed class CameraPixelTests : WindowTest
{
    [WindowFact]
    public void BaseCamerasDrawByDepthIntoTheirViewports()
    {
        var inset = AddCamera(0, depth: 2);
        (inset.Background, inset.Viewport) = (Green, new Rect(0.5f, 0, 0.5f, 0.5f));
        AddCamera(0, depth: 1).Background = Red;
        Draw();
        // The inset covers x 100 to 199 and y 0 to 99, so these three samples sit on either side
        // of its corner.
        AssertPixel(Green, 100, 99);
        AssertPixel(Red, 99, 99);
        AssertPixel(Red, 100, 100);

        inset.Depth = 0;
        Draw();
        AssertPixel(Red, 150, 50);
    }

    [WindowFact]
    public void OverlaysDrawTheirOwnLayersInStackOrderOverAnyDepth()
    {
        var camera = AddCamera(1 << 0);
        AddSquare(Red, new Vector3(0, 0, -5), size: 2);
        var green = AddSquare(Green, size: 9, layer: 1);
        AddSquare(Blue, new Vector3(0, 0, 5), size: 9, layer: 2);
        AddSquare(Color.White, new Vector3(0, 0, -8), size: 9, layer: 3);
        AddOverlay(camera, 1).Viewport = new Rect(0, 0, 0.5f, 1);
        var top = AddOverlay(camera, 2);
        top.Viewport = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
        Draw();
        AssertPixel(Green, 75, 50);
        // Blue is farther than red and green yet wins, because the top overlay comes last in the
        // stack.
        AssertPixel(Blue, 75, 150);
        AssertPixel(Blue, 125, 150);
        AssertPixel(Red, 125, 50);

        // Keeping the depth already drawn makes blue at z 5 lose to red at z -5.
        top.Clear = CameraClear.Nothing;
        green.SceneObject.Layer = 4;
        Draw();
        AssertPixel(Red, 75, 150);
        AssertPixel(Red, 75, 50);
    }

    [WindowFact]
    public void ARenderTextureShowsUprightInTheSameFrame()
    {
        AddCamera(1 << 0);
        // This camera sorts after the screen's own, yet its texture must be filled before the
        // square that shows it is drawn.
        var filler = AddCamera(1 << 1, depth: 9);
        (filler.Target, filler.Background) = (new RenderTexture(32, 32), Blue);
        AddSquare(Red, new Vector3(-0.5f, 0.5f, 0), layer: 1);
        AddSquare(Color.White, size: 2).Material!.MainTexture = filler.Target;
        Draw();
        AssertPixel(Red, 50, 150);
        AssertPixel(Blue, 50, 50);
        AssertPixel(Blue, 150, 150);

        filler.Target.Download();
        // Pixel (50, 150) of 200 becomes (8, 24) of 32, again counted from the bottom.
        Assert.Equal(Red, filler.Target.GetPixel(8, 24));
    }

    [WindowFact]
    public void AnObjectIsDrawnWhereItProjectsAndWhereARayFindsIt()
    {
        var camera = AddCamera();
        (camera.Orthographic, camera.Viewport) = (false, new Rect(0.2f, 0.1f, 0.8f, 0.6f));
        camera.Transform.Position = new Vector3(6, 7, -8);
        camera.Transform.LookAt(Vector3.Zero);
        var target = AddSquare(Green, new Vector3(3, 1, 2), size: 0.8f);
        target.Mesh = Shapes.Cube;
        var collider = target.SceneObject.AddComponent<BoxCollider>();
        Draw();

        var point = camera.WorldToScreen(target.Transform.Position);
        AssertPixel(Green, point.X, point.Y);
        AssertPixel(Color.Black, point.X - 12, point.Y);
        // The point's Z holds the depth that leads back to the same place.
        Assert.True(Vector3.Distance(target.Transform.Position, camera.ScreenToWorld(point)) < 1e-3f);
        Assert.True(PhysicsWorld.CastRay(camera.ScreenRay(point.AsVector2()), out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.False(PhysicsWorld.CastRay(camera.ScreenRay(new Vector2(point.X - 12, point.Y)), out _));
    }

    [WindowFact]
    public void RenderScaleCoarsensTheSceneButNotItsOverlays()
    {
        PipelineSettings.Current.RenderScale = 0.1f;
        var camera = AddCamera(1 << 0);
        AddOverlay(camera, 1);
        AddSquare(Red, new Vector3(-0.5f, 0.5f, 0));
        AddSquare(Green, new Vector3(-0.5f, -0.5f, 0), layer: 1);
        Draw();
        AssertPixel(Red, 50, 150);
        // At a tenth of the size, coarse pixel centres lie at 95 and 105; sampling at 99.5 mixes
        // 55% red with 45% black.
        AssertPixel(new Color(0.55f, 0, 0, 1), 99, 150);
        AssertPixel(Green, 99, 50);
        AssertPixel(Color.Black, 100, 50);
    }
}
