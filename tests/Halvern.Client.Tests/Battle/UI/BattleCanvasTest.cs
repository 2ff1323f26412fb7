using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests.Battle.UI;

/// <summary>A test with the battle's canvas over a screen of the design size, where a unit is a pixel.</summary>
public abstract class BattleCanvasTest : ClientTest
{
    protected BattleCanvasTest()
    {
        Root = CanvasSurface.CreateOverlay("ui_root").Transform;
        new GUIMgr().Init();
    }

    protected Transform Root { get; }

    /// <summary>The pixel at an offset from the middle of the screen.</summary>
    protected static Vector2 At(float x, float y) => (Screen.Size / 2f) + new Vector2(x, y);

    /// <summary>Presses at the first pixel and moves through the others.</summary>
    protected static void Hold(params Vector2[] path)
    {
        Frames();
        InputQueue.MoveMouse(path[0]);
        InputQueue.SetButton(PointerButton.Left, true);
        Array.ForEach(path[1..], point => InputQueue.MoveMouse(point));
        FramesUntil(() => InputQueue.IsEmpty);
    }

    protected static void Release()
    {
        InputQueue.SetButton(PointerButton.Left, false);
        Frames(2);
    }

    /// <summary>Finds or makes the rectangles along a path, and gives the last one a component.</summary>
    internal static T Add<T>(Transform parent, string path)
        where T : Component, new()
    {
        foreach (string name in path.Split('/'))
        {
            parent = parent.Find(name) ?? CanvasRect.Create(name, parent, new Vector2(100f)).Transform;
        }

        return parent.SceneObject.GetOrAddComponent<T>();
    }
}
