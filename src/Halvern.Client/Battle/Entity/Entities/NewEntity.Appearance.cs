using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

// How the entity's renderers draw. Their initial values are captured once per instance, when first needed.
public partial class NewEntity
{
    private static readonly int s_tint = ShaderId.Of("_Tint");

    private List<Color>? m_originalColorList;
    private List<Shader?>? m_originalShaderList;
    private int[]? m_orderList;

    // How many of m_orderList's entries were captured: an entity made ahead captures them into room made with it.
    private int m_orderCount;
    private int[]? m_spareOrderList;

    // Made with the renderers, to be filled when the values are first captured.
    private List<Color>? m_spareColorList;
    private List<Shader?>? m_spareShaderList;

    // The entity's one timed shader effect, filled anew for each: a creature flashes on every hit. The manager keeps at most one
    // for each entity, and no end callback starts another while it runs them.
    private EntityShaderInfo? m_shaderInfo;

    /// <summary>Hiding also parks the instance far away, and showing does not bring it back.</summary>
    public virtual void SetShow(bool bActive, bool bStop = false)
    {
        m_entityInfo.m_active = bActive;
        if (!m_object.IsAlive())
        {
            return;
        }

        if (IsResident)
        {
            m_object.SetActive(bActive);
        }

        if (!bActive)
        {
            m_object.Transform.Position = m_fastPos;
        }

        foreach (var visual in m_listRenderer)
        {
            if (!bActive && visual is TrailVisual trail)
            {
                trail.Clear();
            }

            visual.OrNull()?.Enabled = bActive;
        }
    }

    public bool GetActive() => m_entityInfo.m_active;

    public virtual void SetLayer(TavriLayer layer) => SetLayer((int)layer);

    /// <summary>Moves the root and the renderers' objects; other children keep their layers.</summary>
    [LuaHidden]
    public virtual void SetLayer(int layer)
    {
        m_entityInfo.m_ilayer = layer;
        m_object.OrNull()?.Layer = layer;
        foreach (var visual in m_listRenderer)
        {
            visual.OrNull()?.SceneObject.Layer = layer;
        }
    }

    public int GetLayer() => m_object.IsAlive() ? m_entityInfo.m_ilayer : 0;

    public void SetOrder(int order)
    {
        m_entityInfo.m_order = order;
        if (m_object.IsAlive())
        {
            m_orderList ??= SortingOrders();
            for (var i = 0; i < Math.Min(m_orderCount, m_listRenderer.Count); i++)
            {
                m_listRenderer[i].SortingOrder = order + m_orderList[i];
            }
        }
    }

    public void SetRenderQueue(int queue)
    {
        foreach (var material in m_listRenderer.Where(visual => visual.IsAlive()).SelectMany(visual => visual.OwnMaterials))
        {
            material.OrNull()?.Queue = queue;
        }
    }

    /// <summary>Writes "_Tint", which <see cref="RestoreColor"/> does not take back: that restores "_TintColor".</summary>
    public void SetColor(Color color)
    {
        GetOriginalColor();
        m_listRenderer.ForEach(visual => Paint(visual, s_tint, color));
    }

    public void RestoreColor()
    {
        for (var i = 0; i < m_originalColorList?.Count && i < m_listRenderer.Count; i++)
        {
            Paint(m_listRenderer[i], ShaderMgr.TintColor, m_originalColorList[i]);
        }
    }

    /// <summary>Starts a shader effect of <paramref name="time"/> seconds, in place of the one that runs.</summary>
    public void SetShader(eShaderType type, Color color, float time, bool bAutoEnd, Action? end = null)
    {
        GetOriginalColor();
        GetOriginaShader();
        ShaderMgr.Instance.EndTwinkle(m_hid);
        var info = m_shaderInfo ??= new EntityShaderInfo { entity = this };
        (info.type, info.color, info.bAutoEnd, info.showTime, info.curTime, info.showEnd) = (type, color, bAutoEnd, time, 0, end);
        ShaderMgr.Instance.AddShader(info);
    }

    public void RemoveShader()
    {
        ShaderMgr.Instance.EndTwinkle(m_hid);
        RestoreShader();
        ShaderMgr.Instance.RemoveShader(m_hid);
    }

    public void RestoreShader()
    {
        for (var i = 0; i < m_originalShaderList?.Count && i < m_listRenderer.Count; i++)
        {
            var shader = m_originalShaderList[i];
            if (shader.IsAlive())
            {
                m_listRenderer[i].OrNull()?.OwnMaterial.OrNull()?.Shader = shader;
            }
        }
    }

    /// <summary>
    /// Makes what an entity's first timed shader effect needs, so that a creature's first flash in a fight allocates nothing: its
    /// record, the room for its renderers' first values and their own materials' copies. Nothing changes in how it draws until
    /// the effect comes, and the values are still captured then.
    /// </summary>
    private protected void PrepareShaderEffects()
    {
        m_shaderInfo ??= new EntityShaderInfo { entity = this };
        m_spareColorList ??= m_originalColorList is null ? new List<Color>(m_listRenderer.Count) : null;
        m_spareShaderList ??= m_originalShaderList is null ? new List<Shader?>(m_listRenderer.Count) : null;
        foreach (var visual in m_listRenderer)
        {
            visual.OrNull()?.PrepareOwnMaterial();
        }
    }

    private protected void ForgetRenderers()
    {
        m_listRenderer.Clear();
        (m_originalColorList, m_originalShaderList, m_orderList) = (null, null, null);
        (m_spareColorList, m_spareShaderList) = (null, null);
    }

    private static bool Has(Visual visual, int property) => visual.OrNull()?.Material.OrNull()?.HasProperty(property) ?? false;

    private static void Paint(Visual visual, int property, Color color)
    {
        if (Has(visual, property))
        {
            visual.OwnMaterial!.SetColor(property, color);
        }
    }

    private void GetOriginalColor()
    {
        if (m_object.IsAlive() && m_originalColorList is null)
        {
            var colors = m_spareColorList ?? new List<Color>(m_listRenderer.Count);
            m_spareColorList = null;
            foreach (var visual in m_listRenderer)
            {
                colors.Add(Has(visual, ShaderMgr.TintColor) ? visual.Material!.GetColor(ShaderMgr.TintColor) : Color.White);
            }

            m_originalColorList = colors;
        }
    }

    private void GetOriginaShader()
    {
        if (m_object.IsAlive() && m_originalShaderList is null)
        {
            var shaders = m_spareShaderList ?? new List<Shader?>(m_listRenderer.Count);
            m_spareShaderList = null;
            foreach (var visual in m_listRenderer)
            {
                shaders.Add(visual.Material.OrNull()?.Shader);
            }

            m_originalShaderList = shaders;
        }
    }

    private int[] SortingOrders()
    {
        m_orderCount = m_listRenderer.Count;
        var orders = m_spareOrderList is { } spare && spare.Length >= m_orderCount ? spare
            : m_orderCount == 0 ? [] : new int[m_orderCount];
        m_spareOrderList = null;
        for (var i = 0; i < m_orderCount; i++)
        {
            orders[i] = m_listRenderer[i].SortingOrder;
        }

        return orders;
    }
}
