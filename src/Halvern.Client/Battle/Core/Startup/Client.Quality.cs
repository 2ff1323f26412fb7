using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

public sealed partial class Client
{
    private const string LowDeviceKeyword = "_LOWDEVICE_ON";
    private const int ClientFramesPerServerFrame = 2;
    private const float LowTierWidth = 1334;
    private const float WidestPicture = 1920;

    private static PipelineSettings? s_pipeline;

    public EnumDeviceLevel DeviceLevel { get; set; }

    /// <summary>Chooses the cheaper shader variants on all but the best devices.</summary>
    public static void PerformanceSettings() => Shader.SetGlobalKeyword(LowDeviceKeyword, on: !DeviceManager.IsHighLevel());

    /// <summary>Takes over the device's tier.</summary>
    public void InitDeviceLevel() => DeviceLevel =
        DeviceManager.IsLowLevel()
            ? EnumDeviceLevel.Low
            : DeviceManager.IsHighLevel() ? EnumDeviceLevel.High : EnumDeviceLevel.Medium;

    /// <summary>Draws the scene with fewer pixels the wider the screen is.</summary>
    public void DynamicSetRenderScale()
    {
        if (s_pipeline.IsAlive())
        {
            s_pipeline.UseMaximumResolution = false;
            s_pipeline.RenderScale = RenderScaleFor(Screen.Width, DeviceManager.IsLowLevel());
        }
    }

    public void InitPerfConfigByDeviceLevel()
    {
        EGameFSP.clientFrameRateMultiple = ClientFramesPerServerFrame;
        InitRealtimeShadow();
    }

    public void InitRealtimeShadow() => OpenRealtimeShadow = false;

    /// <summary>Does nothing, as real-time shadows are off on every tier.</summary>
    public void SetRealtimeShadowFollowTarget(SceneObject? target)
    {
    }

    internal static float RenderScaleFor(int width, bool lowTier) => width switch
    {
        _ when lowTier => MathF.Min(LowTierWidth / width, 1),
        <= 1600 => 1,
        <= 1920 => 0.82f,
        <= 2208 => 0.8f,
        <= 2436 => 0.78f,
        <= 2688 => 0.73f,
        _ => WidestPicture / width,
    };
}
