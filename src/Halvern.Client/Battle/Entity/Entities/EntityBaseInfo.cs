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
}
