using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>The light-map textures of a map.</summary>
public class LightMapResource(ResInfo resInfo) : Resource(resInfo)
{
    private Texture[]? m_Tex;

    public Texture[]? GetTex() => m_Tex;

    public override bool OnLoadedLogic()
    {
        if (m_assertBundle.IsAlive())
        {
            m_Tex = m_assertBundle.LoadAll<Texture>();
        }

        return m_Tex is not null;
    }

    /// <summary>Unlike the other kinds, this releases no dependencies and keeps its state.</summary>
    public override void Destroy()
    {
        foreach (var texture in m_Tex ?? [])
        {
            texture.DestroyNow();
        }

        m_Tex = null;
        UnloadBundle();
    }
}
