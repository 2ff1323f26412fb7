/*
 * Blends two lights between their night and day ends for each moment that the base class passes to
 * Show, then lets the base set ambient light, fog and shader colour. A missing light is skipped
 * without stopping the rest.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>The day-night cycle of a scene with a sun and a fill light.</summary>
public sealed class DayNightController : DayNightCycle
{
    public SunLight? sun;
    public SunLight? fillLight;
    public Color32 dayColor = Color32.White;
    public Color32 nightColor = new(116, 185, 248);
    public Color32 fillDayColor = Color32.White;
    public Color32 fillNightColor = new(186, 155, 236);
    public float maxIntensity = 1.3f;
    public float minIntensity = 0.5f;
    public float maxFillIntensity = 0.8f;
    public float minFillIntensity = 0.1f;

    protected override void Show(Daylight light)
    {
        if (sun.IsAlive())
        {
            // With the default rates, position 0.2 gives blend 0.25 and top factor 1.25, so the
            // intensity runs from 0.5 towards 1.625 and is about 0.78.
            sun.Intensity = light.Intensity(minIntensity, maxIntensity);
            sun.Color = light.Opaque(nightColor, dayColor);
        }

        if (fillLight.IsAlive())
        {
            fillLight.Intensity = light.Intensity(minFillIntensity, maxFillIntensity);
            fillLight.Color = light.Opaque(fillNightColor, fillDayColor);
        }

        base.Show(light);
    }
}
