using System.Collections;
using System.Runtime.CompilerServices;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// The controller of a host-side window. A message for its plug-in runs the routine that is named like the action, between a
/// ":begin" and an ":end" broadcast; a script that cuts the first takes the action over. An action fills a table for its view
/// with <see cref="AddParam(Hashtable, string, object)"/> and shows it with <see cref="RenderView"/>.
/// </summary>
public abstract class BaseController : Component, IWindowController
{
    /// <summary>The key under which an action's parameters name the action.</summary>
    public const string ACTION_SYSTEM = "controller_current_action";

    private const string m_action_regex = "action";

    protected readonly Dictionary<string, Hashtable> m_action_params = [];

    protected Transform m_trans => Transform;

    public abstract IEnumerator action_init(Hashtable map);

    public abstract IEnumerator action_uninit(Hashtable map);

    public abstract IEnumerator action_open(Hashtable map);

    public abstract IEnumerator action_close(Hashtable map);

    public IEnumerator action_execute(Hashtable map)
    {
        string action = (string)map["action"]!;
        Hashtable parameters = Prepare(action, map["param"] as Hashtable);
        Hashtable? windowEvent = action is nameof(action_open) or nameof(action_close) ? new() { ["trans"] = m_trans } : null;
        if (!Announce(action, ":begin", parameters, windowEvent) && HasMethod(action, parameters))
        {
            Routine? run = StartRoutine(action, parameters);
            if (run is { IsDone: false } && action is not (nameof(action_init) or nameof(action_uninit) or nameof(action_close)))
            {
                yield return run;
            }
        }

        Announce(action, ":end", parameters, windowEvent);
    }

    /// <summary>Puts a value into the view's table for the action whose parameters these are.</summary>
    public void AddParam(Hashtable table, string key, object? value)
    {
        if (ActionOf(table) is { } action)
        {
            AddParam(action, key, value);
        }
    }

    /// <summary>The same for an action by name. One that never ran on this controller has no table, and is logged.</summary>
    public void AddParam(string action, string key, object? value)
    {
        if (ViewTableOf(action) is { } table)
        {
            table[key] = value;
        }
    }

    /// <summary>Makes an action's parameters its view's table too.</summary>
    public void SetParam(Hashtable table)
    {
        if (ActionOf(table) is { } action)
        {
            m_action_params[action] = table;
        }
    }

    public void ClearParam(Hashtable table)
    {
        if (ActionOf(table) is { } action)
        {
            ViewTableOf(action)?.Clear();
        }
    }

    /// <summary>Runs "view_open" for "action_open", and so on.</summary>
    public void RenderView(Hashtable table) => Render(ActionOf(table), "view");

    /// <summary>Runs "preview_open" for "action_open", and so on.</summary>
    public void PreRenderView(Hashtable table) => Render(ActionOf(table), "preview");

    /// <summary>Calls a view operation on each of the window's components that has it, unless a script takes it over.</summary>
    public void RenderBase(string action, string view)
    {
        if (ViewTableOf(action) is not { } table)
        {
            return;
        }

        if (!MsgManager.Broadcast($"{Name}:{view}:begin", table))
        {
            try
            {
                CallView(view, table);
            }
            catch (InvalidOperationException refusal)
            {
                Debuger.LogError($"{refusal.Message} RenderView ERROR: {view}");
            }
        }

        MsgManager.Broadcast($"{Name}:{view}:end", table);
    }

    private static string? ActionOf(Hashtable table, [CallerMemberName] string operation = "")
    {
        if (table[ACTION_SYSTEM] is string action)
        {
            return action;
        }

        Debuger.LogError($"{operation} ERROR! Do not have action.");
        return null;
    }

    private Hashtable? ViewTableOf(string action, [CallerMemberName] string operation = "")
    {
        if (m_action_params.TryGetValue(action, out Hashtable? table))
        {
            return table;
        }

        Debuger.LogError($"{operation} ERROR! The action {action} has not run on {Name}.");
        return null;
    }

    private Hashtable Prepare(string action, Hashtable? given)
    {
        Hashtable parameters = given is null ? [] : new Hashtable(given);
        parameters[ACTION_SYSTEM] = action;
        if (!parameters.ContainsKey("module"))
        {
            parameters["module"] = WindowManager.PluginOf(Name);
        }

        m_action_params.TryAdd(action, []);
        m_action_params[action].Clear();
        AddParam(action, "action_param", parameters);
        return parameters;
    }

    /// <returns>Whether a script cut the window's own broadcast.</returns>
    private bool Announce(string action, string phase, Hashtable parameters, Hashtable? windowEvent)
    {
        if (windowEvent is not null)
        {
            MsgManager.Broadcast($"window_{action}{phase}", windowEvent);
        }

        return MsgManager.Broadcast($"{Name}:{action}{phase}", parameters);
    }

    private void Render(string? action, string prefix)
    {
        if (action is not null)
        {
            int at = action.IndexOf(m_action_regex, StringComparison.Ordinal);
            RenderBase(action, at < 0 ? action : action[..at] + prefix + action[(at + m_action_regex.Length)..]);
        }
    }

    private void CallView(string view, Hashtable table)
    {
        foreach (Component component in SceneObject.Components)
        {
            if (component.HasMethod(view, table))
            {
                component.StartRoutine(view, table);
            }
        }
    }
}
