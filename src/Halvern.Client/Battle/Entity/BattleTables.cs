/*
 * Gives the presentation short, typed access to the loaded tables. Each property asks CsvMgr anew
 * on every read and keeps nothing here, so callers see the current table and must handle null.
 */
namespace VexaGame;

/// <summary>The tables that the battle's presentation reads. Each is null before the battle client has started.</summary>
internal static class BattleTables
{
    public static CsvMapCfg? Maps => CsvMgr.Table<CsvMapCfg>();

    public static CsvSceneCfg? Scenes => CsvMgr.Table<CsvSceneCfg>();

    public static CsvPlayerInitSkillCfg? HeroSkills => CsvMgr.Table<CsvPlayerInitSkillCfg>();

    /// <summary>
    /// Heroes and their skills come from the tables whose types say Player.
    /// </summary>
    public static CsvPlayerCfg? Heroes => CsvMgr.Table<CsvPlayerCfg>();

    public static CsvSoundCfg? Sounds => CsvMgr.Table<CsvSoundCfg>();

    public static CsvEffectCfg? Effects => CsvMgr.Table<CsvEffectCfg>();

    public static CsvSkillShowCfg? SkillShows => CsvMgr.Table<CsvSkillShowCfg>();

    public static CsvSkillShowStepCfg? SkillSteps => CsvMgr.Table<CsvSkillShowStepCfg>();

    public static CsvSkillCfg? Skills => CsvMgr.Table<CsvSkillCfg>();

    public static CsvSkillDataCfg? SkillData => CsvMgr.Table<CsvSkillDataCfg>();

    /// <summary>
    /// Buffs are the records of CsvStdImpactCfg, the type to search for when tracing them.
    /// </summary>
    public static CsvStdImpactCfg? Buffs => CsvMgr.Table<CsvStdImpactCfg>();

    public static CsvMonsterCfg? Monsters => CsvMgr.Table<CsvMonsterCfg>();

    public static CsvMapMonCfg? MapMonsters => CsvMgr.Table<CsvMapMonCfg>();

    /// <summary>
    /// Cutscenes, their events and their subtitles are backed by the three Timeline tables.
    /// </summary>
    public static CsvTimelineCfg? Cutscenes => CsvMgr.Table<CsvTimelineCfg>();

    public static CsvGuideCfg? Guides => CsvMgr.Table<CsvGuideCfg>();

    /// <summary>
    /// Needs two lookups: GetData by map, then GetSingleData by hero and occasion, and either may
    /// return null.
    /// </summary>
    public static CsvSkillGuideCfg? SkillGuides => CsvMgr.Table<CsvSkillGuideCfg>();

    public static CsvTimelineEventCfg? CutsceneEvents => CsvMgr.Table<CsvTimelineEventCfg>();

    public static CsvTimelineSubtitleCfg? Subtitles => CsvMgr.Table<CsvTimelineSubtitleCfg>();

    public static CsvAnimatorParaCfg? Animations => CsvMgr.Table<CsvAnimatorParaCfg>();
}
