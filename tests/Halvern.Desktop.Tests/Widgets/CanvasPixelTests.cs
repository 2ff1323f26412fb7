/*
 * Draws canvas widgets on an overlay surface or in the world and samples the window. The
 * constructor sets the design size to half the window's side, so on the overlay one design unit is
 * two pixels. Add makes a square of a given side under a parent and puts the wanted component on
 * it.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.Desktop.Tests.Widgets;

public sealed class CanvasPixelTests : WindowTest
{
    private const float Middle = Side / 2f;

    private readonly CanvasSurface _surface;

    public CanvasPixelTests()
    {
        _surface = CanvasSurface.CreateOverlay("canvas");
        _surface.DesignSize = new Vector2(Middle);
    }

    [WindowFact]
    public void AClipCutsItsChildrenAndAGroupFadesThem()
    {
        Add<CanvasImage>(_surface, 100f).Color = Blue;
        CanvasClip clip = Add<CanvasClip>(_surface, 40f);
        clip.SceneObject.AddComponent<CanvasFader>().Alpha = 0.5f;
        Add<CanvasImage>(clip, 100f).Color = Red;
        Draw();

        // The clip is 40 units wide, so its edge lies 40 pixels from the middle: 38 is inside and
        // 42 outside.
        AssertPixel(new Color(0.5f, 0f, 0.5f), Middle + 38f, Middle);
        AssertPixel(Blue, Middle + 42f, Middle);
    }

    [WindowFact]
    public void GlyphsAndPuppetsShowInTheirColours()
    {
        CanvasText text = Add<CanvasText>(_surface, 100f);
        (text.Text, text.FontSize) = ("<color=#00FF00>█</color>", 40);
        CanvasPuppet puppet = Add<CanvasPuppet>(_surface, 10f);
        var picture = new Texture(20, 20);
        picture.Fill(Color.White);
        puppet.Player.Puppet =
            new Puppet { Bones = [new() { Name = "head", Position = new(30f, -30f), Sprite = new Sprite(picture) }] };
        puppet.Color = Red;
        Draw();

        AssertPixel(Green, 20f, Side - 50f);
        // The bone sits 30 units right and below, which is 60 pixels each way.
        AssertPixel(Red, Middle + 60f, Middle - 60f);
    }

    [WindowFact]
    public void AWorldBarIsDrawnAboveItsFigureFromAnySide()
    {
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        (_surface.Mode, _surface.Camera) = (CanvasMode.World, camera);
        CanvasImage bar = Add<CanvasImage>(_surface, 1f);
        bar.Color = Green;
        // Without turning, the flat bar would be seen edge-on from the second eye and miss the
        // sampled point.
        bar.SceneObject.AddComponent<CameraFacing>();
        foreach (Vector3 eye in new Vector3[] { new(0f, 2f, -10f), new(10f, 2f, 0f) })
        {
            camera.Transform.Position = eye;
            camera.Transform.LookAt(Vector3.Zero);
            var head = new Vector3(eye.X / 5f, 2f, 1f);
            bar.Transform.Position = head;
            Draw();

            Vector3 pixel = camera.WorldToScreen(head);
            AssertPixel(Green, pixel.X + 5f, pixel.Y + 5f);
        }
    }

    private static T Add<T>(Component parent, float side)
        where T : Component => CanvasRect.Create("item", parent.Transform, new Vector2(side)).SceneObject.AddComponent<T>();
}
