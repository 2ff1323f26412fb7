/*
 * Holds one scene. The three fog fields have no Column, because CsvSceneCfg fills them from
 * columns 4 and 5.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The scene behind a map: its model, fog, music and what it loads ahead.</summary>
public sealed class CsvSceneInfo
{
    [Column(0)] public uint m_SceneID;
    [Column(1)] public uint m_ResID;
    /// <summary>
    /// Column 2 is read twice, here as plain text and below as a vector, so a change to its format
    /// affects both.
    /// </summary>
    [Column(2)] public string m_Size = "";
    [Column(2, CellForm.Underscores)] public Vector3 m_vSize;
    [Column(3)] public int m_LightMap;
    public Color m_FogColor;
    public float m_fogDistanceStart;
    public float m_fogDistanceEnd;
    [Column(6)] public int m_bgm;
    [Column(7)] public int m_SceneType;
    [Column(8)] public int m_staticData;
    [Column(9)] public int m_heightData;
    /// <summary>
    /// The columns jump from 9 to 11 here; no field reads column 10.
    /// </summary>
    [Column(11, CellForm.StrictSemicolons)] public List<int> m_reLoadMonsterId = [];
    [Column(12, CellForm.StrictSemicolons)] public List<int> m_ReLoadTimeLineResId = [];
    [Column(13, CellForm.StrictSemicolons)] public List<int> m_ReLoadEffectResId = [];
    [Column(14, CellForm.StrictSemicolons)] public List<int> m_ReLoadSoundResId = [];
}
