namespace Halvern.Desktop;

/// <summary>Where a uniform's value comes from. A uniform named "u_" and one of these names is the engine's.</summary>
internal enum UniformSource
{
    /// <summary>The item, its material or the globals.</summary>
    Named,

    /// <summary>The size of the texture whose name it starts with.</summary>
    TexelSize,
    Model,
    Bones,
    Tint,
    ClipRect,
    ClipSoftness,
    LightMap,
    LightMapTiling,
    SunDirection,
    SunColor,
    FillDirection,
    FillColor,

    // From here on, they are the same for all draws of a target.
    View,
    Projection,
    ViewProjection,
    CameraPosition,
    Viewport,
    Time,
    AmbientColor,
    Fog,
    FogColor,
}
