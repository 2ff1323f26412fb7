/*
 * Holds one table object per id and finds it by id, by class or, through the id, by name. Init
 * creates and registers the tables through AddCSVCreate, which fills all four maps; the lookups
 * then only read them. CsvPack finds its tables by the same integer ids and takes the name for its
 * error log from GetName. RemoveCSV touches just the id-to-table map, while Destroy empties all
 * four, after which Init can register the same ids again.
 */
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The registry of the battle tables, by id and by lower-case name.</summary>
[LuaExport]
public sealed class CsvMgr : ServerSingleton<CsvMgr>
{
    /// <summary>
    /// Keyed by the integer value of eAllCSV, the form in which CsvPack reads an id.
    /// </summary>
    public Dictionary<int, CsvExWrapper> m_mapCSV = [];

    private readonly Dictionary<string, eAllCSV> m_mapCSVString2Type = [];
    private readonly Dictionary<eAllCSV, string> m_mapCSVType2String = [];
    /// <summary>
    /// Lets Table find a table from its class alone; the key is the object's runtime type, so a
    /// base class is not a match.
    /// </summary>
    private readonly Dictionary<Type, eAllCSV> _idsByClass = [];

    /// <summary>The registered table of that class; null before the registry exists.</summary>
    [LuaHidden]
    public static T? Table<T>()
        where T : CsvExWrapper => m_Instance?.GetCsv<T>(m_Instance._idsByClass.GetValueOrDefault(typeof(T)));

    /// <summary>
    /// Must not run twice without a Destroy between, because AddCSVCreate throws on an id already
    /// held.
    /// </summary>
    public override void Init()
    {
        AddCSVCreate(eAllCSV.eAC_CsvTextCfg, "CsvTextCfg", CsvTextCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMapCfg, "CsvMapCfg", CsvMapCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerInitSkillCfg, "CsvPlayerInitSkillCfg", CsvPlayerInitSkillCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerCfg, "CsvPlayerCfg", CsvPlayerCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerLevelPropCfg, "CsvPlayerLevelPropCfg", CsvPlayerLevelPropCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerExtraCfg, "CsvPlayerExtraCfg", CsvPlayerExtraCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerQualityCfg, "CsvPlayerQualityCfg", CsvPlayerQualityCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPlayerAIOperationCfg, "CsvPlayerAIOperationCfg", CsvPlayerAIOperationCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSkillCfg, "CsvSkillCfg", CsvSkillCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSkillDataCfg, "CsvSkillDataCfg", CsvSkillDataCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvStdImpactCfg, "CsvStdImpactCfg", CsvStdImpactCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMonsterCfg, "CsvMonsterCfg", CsvMonsterCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMapMonCfg, "CsvMapMonCfg", CsvMapMonCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPointsCfg, "CsvPointsCfg", CsvPointsCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMapAreaCfg, "CsvMapAreaCfg", CsvMapAreaCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMonsterAICfg, "CsvMonsterAICfg", CsvMonsterAICfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvGameShotCfg, "CsvGameShotCfg", CsvGameShotCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvGameEventCfg, "CsvGameEventCfg", CsvGameEventCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvMonsterSpawnerCfg, "CsvMonsterSpawnerCfg", CsvMonsterSpawnerCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSceneEventCfg, "CsvSceneEventCfg", CsvSceneEventCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvPassLevelCfg, "CsvPassLevelCfg", CsvPassLevelCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSceneCfg, "场景配置表", CsvSceneCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSoundCfg, "音效表", CsvSoundCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvEffectCfg, "特效表", CsvEffectCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSkillShowCfg, "技能表现总表", CsvSkillShowCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSkillShowStepCfg, "技能表现子表", CsvSkillShowStepCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvAnimatorParaCfg, "动作触发参数表", CsvAnimatorParaCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvTimelineCfg, "timeline表", CsvTimelineCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvGuideCfg, "Guide表", CsvGuideCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvHeroShowCfg, "英雄展示表", CsvHeroShowCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvTextureCfg, "Texture表", CsvTextureCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvTextInfoCfg, "文本表", CsvTextInfoCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSkillGuideCfg, "SkillGuide表", CsvSkillGuideCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvChatCfg, "Chat表", CsvChatCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvFactorCfg, "战斗系数表", CsvFactorCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvTimelineEventCfg, "Timeline事件表", CsvTimelineEventCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvTimelineSubtitleCfg, "Timeline字幕表", CsvTimelineSubtitleCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvBossSkillSequence, "CsvBossSkillSequence", CsvBossSkillSequence.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvSpriteAnimation, "Sprite动作表", CsvSpriteAnimation.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvBossInfoCfg, "Boss属性表", CsvBossInfoCfg.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_systemparam, "systemparam", SystemParamCsv.CreateCSV());
        AddCSVCreate(eAllCSV.eAC_CsvAttrSkillCfg, "CsvAttrSkillCfg", CsvAttrSkillCfg.CreateCSV());
    }

    /// <summary>Registers a table. An id that is taken is an error.</summary>
    public void AddCSVCreate(eAllCSV id, string name, CsvExWrapper table)
    {
        name = name.ToLowerInvariant();
        // Add comes before the other maps change, so a taken id throws and leaves the names and
        // classes as they were.
        m_mapCSV.Add((int)id, table);
        // A name used again points to the newer id, though the older id still gives that name.
        m_mapCSVString2Type[name] = id;
        m_mapCSVType2String[id] = name;
        // When two ids share a class, the first one registered stays the answer for Table.
        _idsByClass.TryAdd(table.GetType(), id);
    }

    /// <summary>
    /// Null when the id has no table; a table of another class makes the cast throw.
    /// </summary>
    [LuaHidden]
    public T? GetCsv<T>(eAllCSV id)
        where T : CsvExWrapper => (T?)GetOrCreateGetCsv(id);

    /// <summary>The registered table or null. Despite its name it never creates one.</summary>
    public CsvExWrapper? GetOrCreateGetCsv(eAllCSV id) => m_mapCSV.GetValueOrDefault((int)id);

    public string GetType(eAllCSV id) => GetName(id);

    /// <summary>
    /// Matches the name exactly as given, so it has to be in lower case already, such as
    /// "csvmapcfg"; an unknown name gives the enum's zero value.
    /// </summary>
    public eAllCSV GetType(string name) => m_mapCSVString2Type.GetValueOrDefault(name);

    /// <summary>
    /// An unknown id gives an empty name; an id dropped by RemoveCSV still gives its own.
    /// </summary>
    public string GetName(eAllCSV id) => m_mapCSVType2String.GetValueOrDefault(id, "");

    /// <summary>Drops a table; its name stays known.</summary>
    public void RemoveCSV(eAllCSV id) => m_mapCSV.Remove((int)id);

    /// <summary>
    /// Lets go of the table objects without calling Clear on them, so a caller still holding one
    /// keeps its records.
    /// </summary>
    public override void Destroy()
    {
        m_mapCSV.Clear();
        m_mapCSVString2Type.Clear();
        m_mapCSVType2String.Clear();
        _idsByClass.Clear();
    }
}
