using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Sends "action_press_" and its object's name at each press and release: to the scripts' one callback from a script window, and
/// to the bus from anywhere else, a scene included.
/// </summary>
[LuaExport]
public sealed class OnPressHandle : Component, IPointerReceiver
{
    private static Action<string, Transform, bool>? PressAction;

    /// <summary>Installs the callback of all script windows: the key, the object and whether it is pressed.</summary>
    public static void SetPressCallback(Action<string, Transform, bool>? func) => PressAction = func;

    public void OnPress(bool pressed)
    {
        if (Enabled)
        {
            HandlePress(pressed);
        }
    }

    private void HandlePress(bool pressed)
    {
        if (InputSource.Of(Transform) is not { } source)
        {
            return;
        }

        Hashtable parameters = source.Parameters(reportDuplicates: true);
        string action = "action_press_" + Name;
        source.Record();
        if (source.IsScriptWindow)
        {
            PressAction.IfOpen()?.Invoke(source.PlainKey(action), Transform, pressed);
        }
        else
        {
            MsgManager.Broadcast(source.Key(action), parameters);
        }
    }
}
