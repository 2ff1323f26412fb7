using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>
/// Joins the light maps that travel in a template to the scene's list, and points the template's visuals at them.
/// </summary>
public sealed class PrefabLightmapData : Component
{
    public RendererInfo[]? m_RendererInfo = [];
    public Texture?[] m_Lightmaps = [];

    private const int NoLightMap = -1;

    public Texture?[] GetLightmaps() => m_Lightmaps;

    public void Apply()
    {
        if (m_RendererInfo is null or [])
        {
            return;
        }

        List<Texture?> sceneMaps = [.. Lighting.LightMaps.Where(map => map.IsAlive())];
        int[] places = Array.ConvertAll(m_Lightmaps, map => Place(map, sceneMaps));
        Lighting.LightMaps = [.. sceneMaps];
        foreach (RendererInfo info in m_RendererInfo)
        {
            if (info.renderer.IsAlive())
            {
                info.renderer.LightMapIndex = (uint)info.lightmapIndex < places.Length ? places[info.lightmapIndex] : NoLightMap;
                info.renderer.LightMapTiling = info.lightmapOffsetScale;
            }
        }
    }

    protected override void OnEnable() => Apply();

    private static int Place(Texture? map, List<Texture?> sceneMaps)
    {
        if (map.IsAlive() && !sceneMaps.Contains(map))
        {
            sceneMaps.Add(map);
        }

        return sceneMaps.IndexOf(map);
    }

    /// <summary>A visual, its light map among the template's, and its scale and offset in that.</summary>
    [Serializable]
    public struct RendererInfo
    {
        public Visual? renderer;
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale;
    }
}
