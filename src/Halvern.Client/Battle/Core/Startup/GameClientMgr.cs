using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The registry of the battle's presentation and data singletons, which it ticks every frame.</summary>
[LuaExport]
public sealed class GameClientMgr : SingletonManager<GameClientMgr>
{
    private bool m_Destory;

    /// <summary>Creates the singletons and initialises them. The order is also that of their updates.</summary>
    public void InitClientLogic()
    {
        AddSingleton("mtManager", CViewObjectMgr.CreateInstance(true));
        AddSingleton("eventsystem", FG_EventSystemMgr.CreateInstance(true));
        AddSingleton("res", NewResourceMgr.CreateInstance(true));
        AddSingleton("resFac", ResourceFactory.CreateInstance(false));
        AddSingleton("dpRes", DPResourceMgr.CreateInstance(true));
        AddSingleton("shader", ShaderMgr.CreateInstance(true));
        AddSingleton("scene", SceneMgr.CreateInstance(true));
        AddSingleton("entity_mgr", EntityMgr.CreateInstance(true));
        AddSingleton("layout", LayoutMgr.CreateInstance(true));
        AddSingleton("gui", GUIMgr.CreateInstance(true));
        AddSingleton("csv", CsvMgr.CreateInstance(false));
        AddSingleton("key", KeyMgr.CreateInstance(true));
        AddSingleton("event", CTimeEventMgr.CreateInstance(true));
        AddSingleton("camera", CameraMgr.CreateInstance(true));
        AddSingleton("sound", SoundMgr.CreateInstance(true));
        AddSingleton("effect", CEffectMgr.CreateInstance(true));
        AddSingleton("TimelineManager", TimelineManager.CreateInstance(true));
        AddSingleton("HeroPhoto", HeroPhotoMgr.CreateInstance(true));
        AddSingleton("Texture", TextureMgr.CreateInstance(false));
        AddSingleton("Video", MaskMgr.CreateInstance(false));
        AddSingleton("Chat", ChatMgr.CreateInstance(true));
        AddSingleton("Guide", GuideMgr.CreateInstance(false));
        Init();
    }

    public override void Update(float fTime, float fDTime)
    {
        base.Update(fTime, fDTime);
        if (m_Destory)
        {
            m_Destory = false;
            UnClientLogice();
        }
    }

    /// <summary>Has <see cref="UnClientLogice"/> run after the next update.</summary>
    public void Stop() => m_Destory = true;

    /// <summary>Destroys the view objects, the effects and the resources. Every singleton stays registered.</summary>
    public void UnClientLogice()
    {
        CViewObjectMgr.Instance.Destroy();
        CEffectMgr.Instance.Destroy();
        ResourceFactory.Instance.Destroy();
    }
}
