using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>
/// The day-night cycle of a scene whose light is baked. It runs only if the build switch is on at its first frame.
/// </summary>
public sealed class DayNightControllerBakery : DayNightCycle
{
    protected override void OnStart()
    {
        if (Const.NEED_DAYNIGHT)
        {
            base.OnStart();
        }
        else
        {
            Shader.Globals.SetColor(Property, Color.White);
        }
    }
}
