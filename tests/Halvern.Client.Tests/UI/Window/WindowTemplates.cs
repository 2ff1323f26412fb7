/*
 * Builds the prefabs that the interface loads by path, so that tests need no asset files. Each
 * template is registered in BuiltIn by Serve and then returned, and callers may go on adding
 * children and components until a window is opened from it. Window makes the bare panel,
 * ScriptWindow builds a whole page on top of it, and Box and Touchable supply the parts.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

/// <summary>Window templates made in code, and served as built-in resources.</summary>
internal static class WindowTemplates
{
    /// <summary>The two that the managers cannot start without.</summary>
    public static void AddRootAndCamera()
    {
        Serve("prefab/ui/UI_root").AddComponent<WidgetRoot>();
        MakeCamera(Serve("prefab/ui/UICamera"));
    }

    public static SceneObject Window(string plugin, string folder = "ui_window")
    {
        SceneObject window = Serve($"prefab/ui/{folder}/{plugin}_uiwindow");
        window.AddComponent<WidgetPanel>();
        return window;
    }

    /// <summary>
    /// The page is 1334 by 750 and its three parts take 100, 100 and 150 of the height, which
    /// leaves 400 free. Each part carries its name as its id too, so it can be found either way.
    /// </summary>
    public static SceneObject ScriptWindow(string plugin, string page = "main_page")
    {
        SceneObject window = Window(plugin);
        window.AddComponent<ViewBaseLua>();
        MakeCamera(new SceneObject("UICamera", window.Transform));
        Transform whole = Box(window.Transform, page, 1334, 750).Transform;
        Box(whole, "head", 1334, 100).m_id = "head";
        Box(whole, "body", 1334, 100).m_id = "body";
        Box(whole, "foot", 1334, 150).m_id = "foot";
        return window;
    }

    public static RenderContainer Box(Transform? parent, string name, float width, float height)
    {
        RenderContainer box = new SceneObject(name, parent).AddComponent<RenderContainer>();
        box.m_size = new Vector2(width, height);
        return box;
    }

    /// <summary>A square of 100 units at its parent's centre that takes the pointer.</summary>
    public static T Touchable<T>(Transform parent, string name)
        where T : Component, new()
    {
        // The collider and the requested component sit on the same object, so the component
        // receives what hits the collider.
        var button = new SceneObject(name, parent);
        button.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0);
        return button.AddComponent<T>();
    }

    private static SceneObject Serve(string path)
    {
        // The object is named after the last part of the path, so a window's name ends in
        // "_uiwindow", as the lookups by name expect.
        var template = SceneObject.CreateTemplate(Path.GetFileName(path));
        BuiltIn.Add(path, template);
        return template;
    }

    private static void MakeCamera(SceneObject holder)
    {
        // An overlay camera draws on top of a base camera. Its half height of 1 makes the view two
        // units high, whatever the pixel size of the screen.
        Camera camera = holder.AddComponent<Camera>();
        (camera.Role, camera.Orthographic, camera.HalfHeight, camera.Near, camera.Far) = (CameraRole.Overlay, true, 1, -10, 10);
        holder.AddComponent<EventCamera>();
    }
}
