/*
 * Gives canvas tests a surface and short ways to add widgets and play input. Input goes through
 * InputQueue and is handled over several frames, so the helpers first run frames to lay out new
 * widgets, then queue, then settle. A test can assert straight after Click or Drag.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Halvern.Widgets.Canvas;

namespace Halvern.Widgets.Tests.Canvas;

/// <summary>A test with an overlay canvas on a screen of the design size, where a unit is a pixel.</summary>
public abstract class CanvasTest : EngineTest
{
    protected CanvasTest() => Surface = CanvasSurface.CreateOverlay("canvas");

    protected CanvasSurface Surface { get; }

    /// <summary>The pixel at an offset from the middle of the screen.</summary>
    protected static Vector2 At(float x, float y) => (Screen.Size / 2f) + new Vector2(x, y);

    protected static void Settle()
    {
        // Frames run even when the queue is already empty, so changes made directly by a test take
        // effect too.
        Frames();
        FramesUntil(() => InputQueue.IsEmpty);
    }

    protected static void Click(Vector2 point)
    {
        Frames();
        InputQueue.Click(point);
        Settle();
    }

    protected static void Drag(Vector2 from, Vector2 to)
    {
        Frames();
        InputQueue.MoveMouse(from);
        InputQueue.SetButton(PointerButton.Left, true);
        InputQueue.MoveMouse(to);
        InputQueue.SetButton(PointerButton.Left, false);
        Settle();
    }

    /// <summary>
    /// A missing or destroyed parent means the surface. The component is fetched if Create already
    /// made it, as with CanvasRect itself.
    /// </summary>
    protected T Add<T>(Component? parent = null, float width = 100f, float height = 100f, float x = 0f, float y = 0f)
        where T : Component =>
        CanvasRect.Create(typeof(T).Name, (parent.IsAlive() ? parent : Surface).Transform, new(width, height), new(x, y))
            .SceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// The image gives the control something the pointer can hit.
    /// </summary>
    protected T AddControl<T>(Component? parent = null, float width = 100f, float height = 100f, float x = 0f, float y = 0f)
        where T : Component => Add<CanvasImage>(parent, width, height, x, y).SceneObject.AddComponent<T>();
}
