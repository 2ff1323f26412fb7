using System.Numerics;
using Halvern.Engine;

namespace Halvern.Render;

/// <summary>Carries the light-map placement of its object along with a template.</summary>
public sealed class LightData : Component
{
    public LightmapInfo lightmapInfo;

    /// <summary>A light map, and a scale and offset in it.</summary>
    [Serializable]
    public struct LightmapInfo
    {
        public int lightmapIndex;
        public Vector4 lightmapOffset;
    }
}
