using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;

namespace Halvern.Render;

/// <summary>The fog that a template brings to the scene whenever it is enabled. The lowest resource level goes without.</summary>
public sealed class PrefabSceneSettingsData : Component
{
    public bool fog;
    public Color fogColor;
    public float fogDensity;
    public FogMode fogMode = FogMode.Linear;
    public float fogStartDistance;
    public float fogEndDistance;

    protected override void OnCreate() => fog &= !(ResMgr.m_has_init && ResMgr.IsLowProfileDevice());

    protected override void OnEnable()
    {
        (Lighting.FogEnabled, Lighting.FogColor, Lighting.FogMode) = (fog, fogColor, fogMode);
        (Lighting.FogDensity, Lighting.FogStart, Lighting.FogEnd) = (fogDensity, fogStartDistance, fogEndDistance);
    }
}
