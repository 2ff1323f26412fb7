/*
 * Carries a broadcast from the bus to the one plug-in that its key names. Deliver splits the key,
 * finds the plug-in and goes by its type: a window starts a routine, a system object has a method
 * called by reflection, and a script table has a function called. Only the system branch hands
 * back a result, which DefaultRoute<K> casts, so a result of another type throws. A key without a
 * matching plug-in, method or function is dropped without a log entry here.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

public sealed partial class Messenger
{
    /// <summary>A bracketed part of an action name, which a window controller sees as "_d_".</summary>
    public const string actionPattern = @"\[[^\]]*\]";

    [GeneratedRegex(actionPattern)]
    internal static partial Regex BracketedPart { get; }

    /// <summary>Delivers a key of the form "plugin:action" to that plug-in. Any other key goes nowhere.</summary>
    public static void DefaultRoute(string eventType, object? value = null) => Deliver(eventType, value);

    /// <summary>The same, for the result of a system plug-in's method; the empty result from anything else.</summary>
    public static K? DefaultRoute<K>(string eventType, object? value = null) =>
        Deliver(eventType, value) is { } result ? (K)result : default;

    private static object? Deliver(string key, object? value)
    {
        int colon = key.IndexOf(':');
        // Exactly one colon is required: "a:b" asks plug-in "a" for action "b", while "ab" and
        // "a:b:c" go nowhere.
        if (colon < 0 || colon != key.LastIndexOf(':') || PluginManager.Find(key.AsSpan(0, colon)) is not { } plugin)
        {
            return null;
        }

        string action = key[(colon + 1)..];
        bool force = MsgManager.ForceGetController(key);
        switch ((Plugin.EnumPluginType)plugin.GetPluginType())
        {
            case Plugin.EnumPluginType.UI:
                ToWindow(plugin.GetController(force) as Component, force, action, value);
                return null;
            case Plugin.EnumPluginType.SYSTEM:
                return ToSystem(plugin.GetController(force)!, action, value);
            case Plugin.EnumPluginType.LUA:
                ToScript(plugin.GetController(force) as LuaTable, action, value);
                return null;
            default:
                return null;
        }
    }

    private static void ToWindow(Component? receiver, bool force, string action, object? value)
    {
        // A hidden window gets the action only when the key forces it, and is then shown before
        // its routine starts.
        if (!receiver.IsAlive() || !(force || receiver.SceneObject.ActiveInHierarchy))
        {
            return;
        }

        receiver.SceneObject.SetActive(true);
        if (receiver is IWindowController controller)
        {
            var message = new Hashtable { ["action"] = BracketedPart.Replace(action, "_d_") };
            // Without a value the "param" entry is absent, not null.
            if (value is not null)
            {
                message["param"] = value;
            }

            receiver.StartRoutine(controller.action_execute(message));
        }
    }

    private static object? ToSystem(object receiver, string action, object? value)
    {
        // GetMember accepts overloads, where GetMethod could throw for an ambiguous name. It also
        // reads a trailing "*" as a prefix search, which the comparison of names rules out. The
        // first overload with one parameter is taken.
        MethodInfo? method = receiver.GetType()
            .GetMember(action, MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Cast<MethodInfo>()
            .FirstOrDefault(candidate => candidate.Name == action && candidate.GetParameters().Length == 1);
        // Exceptions of the method reach the broadcaster as they are, not inside a
        // TargetInvocationException.
        return method?.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, [value], culture: null);
    }

    private static void ToScript(LuaTable? receiver, string action, object? value)
    {
        using LuaFunction? function = receiver?.GetFunction(action);
        // A null value calls the function with no argument at all.
        if (value is null)
        {
            function?.Call();
        }
        else
        {
            function?.Call(value);
        }
    }
}
