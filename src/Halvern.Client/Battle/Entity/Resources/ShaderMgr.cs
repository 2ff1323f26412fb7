using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;

namespace VexaGame;

/// <summary>Keeps the battle's shaders, and runs at most one timed shader effect on each entity.</summary>
public class ShaderMgr : ServerSingleton<ShaderMgr>
{
    internal static readonly int TintColor = ShaderId.Of("_TintColor");

    private const float HalfAlpha = 0.5f;

    private static readonly int s_twinkleColor = ShaderId.Of("_TwinkleColor");
    private static readonly int s_twinkleBlend = ShaderId.Of("_TwinkleBlendValue");

    // The twinkle is part of the character shader, so it has nothing to load.
    private static readonly eShaderRes[] s_loaded = [.. Enum.GetValues<eShaderRes>().Where(id => id < eShaderRes.eTwinkle)];

    // Room for the effects of a busy fight's creatures at once, so that a new highest count of them makes nothing.
    private const int RoomForEffects = 64;

    internal readonly Dictionary<int, Shader?> m_dicShaer = [];
    private readonly Dictionary<int, EntityShaderInfo> m_entityMap = new(RoomForEffects);
    private readonly List<KeyValuePair<int, EntityShaderInfo>> _running = new(RoomForEffects);
    private Action<int, int>? m_onShaderLoaded;
    private int m_curNum;
    private int m_maxNum;

    /// <summary>Requests every shader; <paramref name="loaded"/> hears how many have arrived, and of how many.</summary>
    public void LoadAllShader(Action<int, int>? loaded)
    {
        (m_onShaderLoaded, m_curNum, m_maxNum) = (loaded, 0, s_loaded.Length);
        foreach (var id in s_loaded)
        {
            ResourceFactory.Instance.LoadResource((int)id, OnShaderLoaded);
        }
    }

    public Shader? GetShader(eShaderRes res)
    {
        if (m_dicShaer.TryGetValue((int)res, out var shader) && !shader.IsAlive())
        {
            Log.Warning("shader is null:" + res);
        }

        return shader;
    }

    public void AddShader(EntityShaderInfo info)
    {
        m_entityMap[info.entity.m_hid] = info;
        switch (info.type)
        {
            case eShaderType.eAlphaToHalf or eShaderType.eAlphaToHide:
                info.color.A = 1;
                Swap(info, eShaderRes.eAlphaDiffuse);
                SetColor(info, TintColor);
                break;
            case eShaderType.eNihility:
                Swap(info, eShaderRes.eNihility);
                SetColor(info, TintColor);
                break;
            case eShaderType.eRim:
                Swap(info, eShaderRes.eRim);
                break;
            case eShaderType.eTwinkle:
                SetColor(info, s_twinkleColor);
                break;
        }
    }

    /// <summary>Forgets an entity's effect. Restoring its materials is up to the entity.</summary>
    public void RemoveShader(int entHid) => m_entityMap.Remove(entHid);

    /// <summary>Shows an effect at a power from 0 to 1.</summary>
    public void UpdatePower(EntityShaderInfo info, float val)
    {
        if (info.type == eShaderType.eTwinkle)
        {
            foreach (var visual in info.entity.m_listRenderer)
            {
                MaterialOf(visual).OrNull()?.SetFloat(s_twinkleBlend, val);
            }
        }
        else if (info.type is eShaderType.eAlphaToHalf or eShaderType.eAlphaToHide)
        {
            info.color.A = 1 - (info.type == eShaderType.eAlphaToHide ? Math.Max(val, HalfAlpha) : Math.Min(val, HalfAlpha));
            SetColor(info, TintColor);
        }
    }

    public override void Update(float fTime, float fDTime)
    {
        // An end callback may add and remove effects.
        _running.Clear();
        _running.AddRange(m_entityMap);
        foreach (var (handle, info) in _running)
        {
            if (IsCurrent(handle, info))
            {
                Advance(handle, info, fDTime);
            }
        }
    }

    /// <summary>Runs a flash to its end, where it no longer shows.</summary>
    internal void EndTwinkle(int entHid)
    {
        if (m_entityMap.GetValueOrDefault(entHid) is { type: eShaderType.eTwinkle } info)
        {
            UpdatePower(info, 1);
        }
    }

    private static Material? MaterialOf(Visual visual) => visual.IsAlive() ? visual.OwnMaterial : null;

    private static void SetColor(EntityShaderInfo info, int property)
    {
        foreach (var visual in info.entity.m_listRenderer)
        {
            MaterialOf(visual).OrNull()?.SetColor(property, info.color);
        }
    }

    private bool IsCurrent(int handle, EntityShaderInfo info) => m_entityMap.GetValueOrDefault(handle) == info;

    private void Advance(int handle, EntityShaderInfo info, float seconds)
    {
        info.curTime += seconds;
        var isOver = info.curTime >= info.showTime;
        UpdatePower(info, isOver ? 1 : info.curTime / info.showTime);
        if (isOver)
        {
            var ended = info.showEnd;
            info.showEnd = null;
            if (info.bAutoEnd)
            {
                RemoveShader(handle);
            }

            ended.IfOpen()?.Invoke();
        }
    }

    private void Swap(EntityShaderInfo info, eShaderRes id)
    {
        var shader = GetShader(id);
        if (shader.IsAlive())
        {
            info.entity.m_listRenderer.ForEach(visual => MaterialOf(visual).OrNull()?.Shader = shader);
        }
    }

    private void OnShaderLoaded(Resource? res)
    {
        if (res is not null)
        {
            m_dicShaer[res.m_resInfo.nResID] = res.GetAsset<Shader>();
        }

        m_curNum++;
        m_onShaderLoaded?.Invoke(m_curNum, m_maxNum);
    }
}
