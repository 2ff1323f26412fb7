using System.Numerics;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Plays rows of the sound table as entities. Speech and interface sounds go by themselves once they have ended.
/// </summary>
[LuaExport]
public class SoundMgr : ServerSingleton<SoundMgr>
{
    /// <summary>A slot for the scripts.</summary>
    public static SoundMgr? Inst;

    private readonly Dictionary<int, SoundEntity> m_dicSoundEntity = [];
    private readonly List<int> m_tempListEffect = [];
    private readonly EntityBaseInfo m_record = new();

    public int PlaySound(int soundCsvId, Action<NewEntity>? initEnd = null) => PlaySound(soundCsvId, Vector3.Zero, initEnd);

    /// <summary>Gives the sound's handle, or 0, in which case <paramref name="initEnd"/> is never called.</summary>
    public int PlaySound(int soundCsvId, Vector3 pos, Action<NewEntity>? initEnd = null)
    {
        if (soundCsvId == 0 || BattleTables.Sounds is not { } table)
        {
            return 0;
        }

        if (table.GetData(soundCsvId) is { } row)
        {
            return Play(row.ResourceID, pos, row, initEnd);
        }

        Log.Info("音效表无此音乐：" + soundCsvId);
        return 0;
    }

    public int Play(int resId, Vector3 pos, SoundCsvData data, Action<NewEntity>? initEnd = null)
    {
        if (resId == 0)
        {
            return 0;
        }

        // A sound plays on most battle frames: its record is filled here, and copied by its entity.
        var record = m_record.Clear();
        (record.m_resID, record.m_soundType, record.m_vPos) = (resId, data.type, pos);
        (record.m_ilayer, record.m_soundLoop) = ((int)TavriLayer.eEL_Sound, data.Loop);
        var handle = EntityMgr.Instance.CreateEntityFromCopy(eEntityType.eSoundEntity, record, initEnd);
        record.Clear();
        if (EntityMgr.Instance.GetEnity(handle) is SoundEntity sound)
        {
            m_dicSoundEntity[handle] = sound;
        }

        return handle;
    }

    public void SetVolumn(int type, float fVal)
    {
        foreach (var sound in m_dicSoundEntity.Values)
        {
            if (sound.m_entityInfo.m_soundType == type)
            {
                sound.SetVolumn(fVal);
            }
        }
    }

    /// <summary>Ends a sound. Music fades out first.</summary>
    public void Remove(int hid)
    {
        if (!m_dicSoundEntity.TryGetValue(hid, out var sound) || sound.m_hid != hid)
        {
            return;
        }

        if (sound.Kind == SoundType.eBG)
        {
            sound.m_bBgmRemove = true;
        }
        else
        {
            RemoveLast(hid);
        }
    }

    /// <summary>Ends a sound at once.</summary>
    public void RemoveLast(int hid)
    {
        EntityMgr.Instance.RemoveEntity(hid);
        m_dicSoundEntity.Remove(hid);
    }

    public override void Update(float fTime, float fDTime)
    {
        foreach (var (handle, sound) in m_dicSoundEntity)
        {
            if (sound.IsInited() && sound.Kind is SoundType.eSpeak or SoundType.eUI && !sound.IsLoop() && !sound.IsPlaying())
            {
                m_tempListEffect.Add(handle);
            }
        }

        foreach (var handle in m_tempListEffect)
        {
            Remove(handle);
        }

        m_tempListEffect.Clear();
    }

    public override void Destroy() => Array.ForEach([.. m_dicSoundEntity.Keys], RemoveLast);
}
