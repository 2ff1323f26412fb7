/*
 * Builds the scene that widget tests share, and offers helpers that add widgets and feed input.
 * The root is made first, because the panel goes on its object and the camera is added beneath it.
 * The input helpers queue an event and then run frames until the queue is empty, so its effect can
 * be checked on return. The atlas holds "frame", which AddSprite uses, and "1f600" for the emoji
 * tests.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

/// <summary>
/// A root with a panel and an event camera, at the design size: a unit is a pixel, counted from the screen's centre.
/// </summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest()
    {
        Root = new SceneObject("root").AddComponent<WidgetRoot>();
        Panel = Root.SceneObject.AddComponent<WidgetPanel>();
        Events = AddCamera(depth: 0);
        Atlas = MakeAtlas("frame", "1f600");
    }

    protected WidgetRoot Root { get; }

    protected WidgetPanel Panel { get; }

    protected EventCamera Events { get; }

    protected WidgetAtlas Atlas { get; }

    protected static WidgetAtlas MakeAtlas(params string[] names)
    {
        var texture = new Texture(64, 64);
        WidgetAtlas atlas = SceneObject.CreateTemplate("atlas").AddComponent<WidgetAtlas>();
        atlas.Source = new SpriteAtlas([.. names.Select(name => new Sprite(texture) { Name = name })]);
        return atlas;
    }

    protected static void PressAt(float x, float y)
    {
        // The queue counts from the screen's corner, so half the screen is added: on 1334 by 750,
        // (49, 40) becomes (716, 415). The move is queued before the button, so the press happens
        // at the new place.
        InputQueue.MoveMouse(new Vector2(x, y) + (Screen.Size / 2f));
        InputQueue.SetButton(PointerButton.Left, true);
        Deliver();
    }

    /// <summary>
    /// Leaves the button as it is, so between PressAt and Release this is a drag.
    /// </summary>
    protected static void MoveTo(float x, float y)
    {
        InputQueue.MoveMouse(new Vector2(x, y) + (Screen.Size / 2f));
        Deliver();
    }

    protected static void Release()
    {
        InputQueue.SetButton(PointerButton.Left, false);
        Deliver();
    }

    /// <summary>
    /// Press and release are delivered separately, so the press has been handled before the button
    /// goes up.
    /// </summary>
    protected static void Click(float x, float y)
    {
        PressAt(x, y);
        Release();
    }

    protected static void Deliver() => FramesUntil(() => InputQueue.IsEmpty);

    protected EventCamera AddCamera(int depth)
    {
        // The half height of 1 matches the root's scale, by which the screen is 2 world units
        // tall. The camera is set up before the event camera joins it.
        Camera camera = Add<Camera>();
        (camera.Orthographic, camera.HalfHeight, camera.Near, camera.Far, camera.Depth) = (true, 1f, -10f, 10f, depth);
        return camera.SceneObject.AddComponent<EventCamera>();
    }

    protected T Add<T>(Component? parent = null, float x = 0f, float y = 0f)
        where T : Component
    {
        // A parent that is null or already destroyed falls back to the root. The position is set
        // before the component is added, so the component starts in its place.
        var added = new SceneObject(typeof(T).Name, (parent.IsAlive() ? parent : Root).Transform);
        added.Transform.LocalPosition = new Vector3(x, y, 0f);
        return added.AddComponent<T>();
    }

    /// <summary>A sprite of 100 by 100 with a collider.</summary>
    protected SpriteWidget AddSprite(Component? parent = null, float x = 0f, float y = 0f, int depth = 0)
    {
        SpriteWidget sprite = Add<SpriteWidget>(parent, x, y);
        (sprite.Atlas, sprite.SpriteName, sprite.Depth) = (Atlas, "frame", depth);
        // Comes after the atlas and sprite name are set, so the collider is fitted to the finished
        // widget.
        WidgetBounds.FitCollider(sprite.SceneObject);
        return sprite;
    }

    protected UILabel AddLabel(string text, LabelOverflow overflow, int width = 200, int height = 100, Component? parent = null)
    {
        UILabel label = Add<UILabel>(parent);
        (label.FontSize, label.Overflow, label.Pivot, label.Text) = (20, overflow, WidgetPivot.TopLeft, text);
        // With the pivot at the top left, the label grows to the right and down. The resizing
        // modes replace the sizes they control, so there the arguments are only a start.
        label.SetSize(width, height);
        return label;
    }

    protected WidgetPanel AddClippedPanel(float width, float height)
    {
        // The region holds the centre and then the size, so 200 by 200 clips from -100 to 100.
        // Depth 1 draws this panel after the root's.
        WidgetPanel panel = Add<WidgetPanel>();
        (panel.Clipping, panel.BaseClipRegion, panel.Depth) = (PanelClipping.Soft, new Vector4(0f, 0f, width, height), 1);
        return panel;
    }
}
