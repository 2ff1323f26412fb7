/*
 * Samples the script state's memory on frames whose number divides by 30 and draws the last
 * reading in between.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Immediate;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>Shows the memory of the scripts in kilobytes.</summary>
public sealed class ShowLuaMemory : GuiComponent
{
    private const int FramesPerReading = 30;

    private float m_lua_memory;

    protected override void OnUpdate()
    {
        // Without a script state the previous reading stays, which is 0 before the first.
        if (Clock.FrameCount % FramesPerReading == 0 && LuaManager.GameLua is { } state)
        {
            m_lua_memory = state.MemoryKilobytes;
        }
    }

    protected override void OnGui() =>
        Gui.Label(new Rect(0, 100, 300, 300), Invariant($"LuaMem:{m_lua_memory}"), new GuiStyle(25, Color.Red));
}
