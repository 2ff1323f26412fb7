/*
 * Gives the window tests a started interface, helpers that send input and open windows, and a
 * small controller and view to put on host-side templates. The constructor sets up the base camera
 * and then starts the managers, so each test begins with both in place. A test registers a
 * template with HostWindow or ScriptWindow before calling Open, which sends the same message the
 * game uses. The helpers run a few frames after each action, because the managers answer over
 * several frames.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

/// <summary>The running managers under a base camera, and windows to open.</summary>
public abstract class WindowsTest : ClientTest
{
    protected WindowsTest()
    {
        // The camera and its child exist before the managers start, so overlay cameras find a base
        // to be stacked on.
        var holder = new SceneObject("BaseCamera");
        BaseCamera = holder.AddComponent<Camera>();
        _ = new SceneObject("WidgetCamera", holder.Transform);
        holder.AddComponent<URPBaseCamera>();
        StartManagers();
    }

    protected static Vector2 Centre => Screen.Size / 2f;

    protected static UICameraManeger Leases => UICameraManeger.GetInstance();

    protected Camera BaseCamera { get; }

    /// <summary>
    /// The lookup does not force a load, so the result is null despite its type if the message
    /// opened nothing.
    /// </summary>
    protected static Transform Open(string plugin, Hashtable? param = null)
    {
        MsgManager.Broadcast(plugin + ":action_open", param);
        Frames(3);
        return WindowManager.GetPluginTrans(plugin, force: false)!;
    }

    protected static void Click(Vector2 point)
    {
        InputQueue.Click(point);
        Frames(4);
    }

    protected static void Drag(Vector2 from, params Vector2[] steps)
    {
        InputQueue.SetTouch(0, from);
        Frames();
        foreach (Vector2 step in steps)
        {
            // Steps are relative and add up: 10 and then 20 end 30 from the start. A zero step
            // holds the finger in place for a frame.
            InputQueue.SetTouch(0, from += step);
            Frames();
        }

        InputQueue.EndTouch(0);
        Frames(2);
    }

    /// <summary>Registers a host-side window and gives its template.</summary>
    protected SceneObject HostWindow(string plugin, string folder = "ui_window")
    {
        SceneObject window = WindowTemplates.Window(plugin, folder);
        window.AddComponent<TavernCtl>();
        window.AddComponent<TavernView>();
        return Register(plugin, window);
    }

    protected SceneObject ScriptWindow(string plugin, string page = "main_page") =>
        Register(plugin, WindowTemplates.ScriptWindow(plugin, page));

    private SceneObject Register(string plugin, SceneObject template)
    {
        PluginManager.RegistPlugin(plugin, (int)Plugin.EnumPluginType.UI);
        // Clears the log, so a test reads only what was written after its last registration.
        ClearLog();
        return template;
    }

    /// <summary>A controller whose open and close both take frames.</summary>
    protected sealed class TavernCtl : WindowBaseCtl
    {
        public Hashtable? LastOpen { get; private set; }

        public override IEnumerator action_open(Hashtable map)
        {
            LastOpen = map;
            // Waits for the base class to finish opening; m_trans is shown and the view rendered
            // only after that.
            yield return base.action_open(map);
            Util.SetActive(m_trans, true);
            RenderView(map);
        }

        /// <summary>
        /// As an iterator it runs only when something steps through it. It puts the price into the
        /// same map that view_transaction_d_ then reads.
        /// </summary>
        public IEnumerator action_transaction_d_(Hashtable map)
        {
            AddParam(map, "price", 3);
            RenderView(map);
            yield break;
        }
    }

    protected sealed class TavernView : WindowBaseView
    {
        public object? Price { get; private set; }

        public Action? Destroyed { get; set; }

        public void view_transaction_d_(Hashtable map) => Price = map["price"];

        protected override void OnDestroy() => Destroyed?.Invoke();
    }
}
