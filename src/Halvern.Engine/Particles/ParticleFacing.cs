namespace Halvern.Engine.Particles;

/// <summary>How a particle's square is turned.</summary>
[LuaExport]
public enum ParticleFacing
{
    Camera,

    /// <summary>Towards the camera, and drawn out along its way: sparks and rain.</summary>
    Stretched,

    /// <summary>Level with the ground: ripples and shock waves.</summary>
    Ground,
}
