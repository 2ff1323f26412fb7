namespace Halvern.Engine.Particles;

/// <summary>Where particles appear and which way they set off.</summary>
[LuaExport]
public enum EmitterShapeKind
{
    /// <summary>From a disc, upwards, spreading by the shape's angle.</summary>
    Cone,

    /// <summary>From inside a ball, outwards.</summary>
    Sphere,

    /// <summary>From a level ring, outwards.</summary>
    Ring,

    /// <summary>From inside a box as large as the shape's scale, upwards.</summary>
    Box,
}
