using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>An object that sends events, with the window or scene above it, whose plug-in gets them.</summary>
internal readonly record struct InputSource(Transform Sender, Transform Window)
{
    private const string SceneEnd = "_scene";

    public bool IsScene => Window.Name.EndsWith(SceneEnd, StringComparison.Ordinal);

    public bool IsScriptWindow => Window.GetComponent<ViewBaseLua>().IsAlive();

    /// <summary>Null, after an error line, for an object outside any window or scene.</summary>
    public static InputSource? Of(Transform sender)
    {
        for (Transform? node = sender; node.IsAlive(); node = node.Parent)
        {
            var source = new InputSource(sender, node);
            if (source.IsScene || node.Name.EndsWith(WindowManager.WINDOW_END, StringComparison.Ordinal))
            {
                return source;
            }
        }

        Debuger.LogError("uiwindow not exist!");
        return null;
    }

    /// <summary>The key of an action of the window's plug-in.</summary>
    public string Key(string action) => MsgHelper.Action(Window.Name.Replace(IsScene ? SceneEnd : WindowManager.WINDOW_END, ""), action);

    /// <summary>The same without its bracketed parts, as the scripts get it.</summary>
    public string PlainKey(string action) => Messenger.BracketedPart.Replace(Key(action), "");

    /// <summary>A table of the sender, as "button", and the values of the forms around it. Of nested forms the outer wins.</summary>
    public Hashtable Parameters(bool reportDuplicates, Hashtable? table = null)
    {
        table ??= [];
        table["button"] = Sender;
        for (Transform? node = Sender; node != Window.Parent; node = node.Parent)
        {
            if (node!.GetComponent<Form>().IsAlive())
            {
                AddFormValues(node, table, reportDuplicates);
            }
        }

        return table;
    }

    /// <summary>Notes a click or press by its path from the window down, once the logs are up.</summary>
    public void Record()
    {
        if (Const.INIT_REQUEST_OVER)
        {
            WindowTrail.Record("click_button:" + Window.Name + Sender.Path[Window.Path.Length..]);
        }
    }

    private static void AddFormValues(Transform form, Hashtable table, bool reportDuplicates)
    {
        foreach (FormParam field in form.GetComponentsInChildren<FormParam>(includeInactive: true))
        {
            string key = field.ParamKey();
            if (reportDuplicates && table.ContainsKey(key))
            {
                Debuger.LogError("[FormParam exist].");
            }

            // Never the value: it may be a password.
            Debuger.LogWarning(key);
            table[key] = field.ParamValue();
        }
    }
}
