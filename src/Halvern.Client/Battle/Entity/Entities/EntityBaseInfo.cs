using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// The wanted state of an entity. Its setters write here, so they work before the resource has arrived; the record is applied
/// when it does, and again when a pooled entity is reused.
/// </summary>
[LuaExport]
public class EntityBaseInfo
{
    public int m_resID;

    /// <summary>The catalogue name; looked up by <see cref="m_resID"/> when left empty.</summary>
    public string? m_strName;

    public Vector3 m_vPos;

    /// <summary>Local Euler angles.</summary>
    public Vector3 m_vRotate;

    public Vector3 m_vScale = Vector3.One;
    public bool m_bStatic;
    public int m_lightMapIndexNum;
    public int[]? m_lightMapIndex;
    public Vector4[]? m_lightMapScaleOffset;
    public int m_envSoundNum;
    public int[]? m_envSoundResId;
    public Transform? m_parent;
    public int m_ilayer;

    /// <summary>Added to each renderer's own sorting order.</summary>
    public int m_order;

    public bool m_active = true;
    public float m_soundVolume;
    public int m_soundType;
    public bool m_soundLoop;

    /// <summary>Gives every field the value of a new record, and gives the record.</summary>
    internal EntityBaseInfo Clear() => CopyFrom(s_blank);

    /// <summary>Gives every field the value of <paramref name="other"/>'s, and gives the record.</summary>
    internal EntityBaseInfo CopyFrom(EntityBaseInfo other)
    {
        (m_resID, m_strName, m_vPos, m_vRotate, m_vScale) = (other.m_resID, other.m_strName, other.m_vPos, other.m_vRotate, other.m_vScale);
        (m_bStatic, m_lightMapIndexNum, m_lightMapIndex, m_lightMapScaleOffset) =
            (other.m_bStatic, other.m_lightMapIndexNum, other.m_lightMapIndex, other.m_lightMapScaleOffset);
        (m_envSoundNum, m_envSoundResId, m_parent, m_ilayer, m_order) =
            (other.m_envSoundNum, other.m_envSoundResId, other.m_parent, other.m_ilayer, other.m_order);
        (m_active, m_soundVolume, m_soundType, m_soundLoop) = (other.m_active, other.m_soundVolume, other.m_soundType, other.m_soundLoop);
        return this;
    }

    // Never changed: what a new record holds.
    private static readonly EntityBaseInfo s_blank = new();
}
