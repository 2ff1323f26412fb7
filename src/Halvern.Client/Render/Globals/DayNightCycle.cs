using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>
/// What both day-night controllers share: a position that travels from night to day and back in steps of a second, and the
/// ambient light, fog and "_DayNightColor" that follow it.
/// </summary>
public abstract class DayNightCycle : Component
{
    public float updateDayRateInSeconds = 60f;
    public float updateNightRateInSeconds = 60f;
    public float updateAllDayRateInSeconds = 120f;

    /// <summary>From 0, deepest night, to 1.</summary>
    public float currentTimeOfDay;

    public Color32 ambientDayColor = new(156, 156, 156);
    public Color32 ambientNightColor = new(39, 67, 106);
    public Color32 fogDayColor = new(215, 242, 255);
    public Color32 fogNightColor = new(15, 47, 80);
    public Color32 goDayColor = new(215, 242, 255);
    public Color32 goNightColor = new(15, 47, 80);

    internal const string Property = "_DayNightColor";

    private const float StepSeconds = 1f;
    private const float FullDayBeyond = 5f;

    private int flag = 1;
    private float secondsInFullDay;

    /// <summary>Shows the present position, then takes a step.</summary>
    public void UpdateCycle()
    {
        secondsInFullDay = updateDayRateInSeconds + updateNightRateInSeconds + updateAllDayRateInSeconds;
        UpdateFX();
        currentTimeOfDay += flag / secondsInFullDay;
        flag = currentTimeOfDay >= 1f ? -1 : currentTimeOfDay <= 0f ? 1 : flag;
    }

    public void UpdateFX()
    {
        (float time, float night) = (currentTimeOfDay, updateNightRateInSeconds / secondsInFullDay);
        float day = updateDayRateInSeconds / secondsInFullDay;

        // The blend jumps where one part of the cycle meets the next; scenes are lit to that.
        Daylight light = time <= night ? new(Scalar.Clamp01(time * (1f + night)), 1f, 1f + night)
            : time <= night + day ? new(Scalar.Clamp01(time * (1f + day)), 1f + night, 1f)
            : time <= night + day + FullDayBeyond ? new(Scalar.Clamp01(time * (1f + night + day)), 1f + night, 1f)
            : new(1f, 1f, 1f);
        Show(light);
    }

    protected virtual void Show(Daylight light)
    {
        Lighting.AmbientColor = light.Opaque(ambientNightColor, ambientDayColor);
        Lighting.FogColor = light.Opaque(fogNightColor, fogDayColor);
        Shader.Globals.SetColor(Property, Color.Lerp(goNightColor, goDayColor, light.Blend));
    }

    protected override void OnStart()
    {
        UpdateCycle();
        CallEvery(UpdateCycle, StepSeconds, StepSeconds);
    }

    /// <summary>A moment of the cycle: 0 is night and 1 is day, and the factors stretch the ends of a light's range.</summary>
    protected readonly record struct Daylight(float Blend, float MinFactor, float MaxFactor)
    {
        public float Intensity(float min, float max) => Scalar.Lerp(min * MinFactor, max * MaxFactor, Blend);

        public Color Opaque(Color night, Color day) => Color.Lerp(night, day, Blend).WithAlpha(1f);
    }
}
