/*
 * Turns the battle tables into lists of resource ids for a map. GetDownloadAssetListBySceneId is
 * static and touches no load state: it gathers the ids of heroes, monsters and scene, then gives
 * bundle paths. BuildPreloadList works on the current load: it reads m_sceneInfo, m_roleCsvId and
 * m_npcCsvId and fills m_preLoadId, so it must run after those are set and before Preload. The
 * download list also follows skills into their buffs, while the preload list takes only the
 * effects that ShownEffectsOf gives.
 */
using Halvern.Engine;

namespace VexaGame;

// Which resources a map needs: to have in memory before the fight, and to have on the device before the map is entered.
public partial class SceneMgr
{
    internal const int ForceGuideResId = 992;

    /// <summary>A placeholder in the map-monster table, which has nothing to download.</summary>
    private const int PlaceholderMonster = 130000;

    /// <summary>The buff logic whose first parameter is an effect id.</summary>
    private const int EffectBuffLogic = 18;

    /// <summary>The paths of the bundles that a map needs with those heroes.</summary>
    public static List<string> GetDownloadAssetListBySceneId(int sceneId, int[]? player_hero_id_list)
    {
        List<int> ids = [];
        foreach (var hero in player_hero_id_list ?? [])
        {
            if (BattleTables.Heroes?.GetData(hero) is { SkinID: > 0 } row)
            {
                ids.Add(row.SkinID);
            }

            ids.AddRange(SkillsOf(hero).SelectMany(GetSkillResList));
        }

        // Without a map row or a scene row the list holds the heroes' resources alone.
        if (BattleTables.Maps?.GetMapInfoCSV(sceneId) is { } map
            && BattleTables.Scenes?.GetSceneInfo((uint)map.m_CId) is { } scene)
        {
            var placed = (BattleTables.MapMonsters?.GetMonListFromSceneID(sceneId) ?? []).Select(monster => monster.nMonsterID);
            var monsters = scene.m_reLoadMonsterId.Union(placed.Where(id => id != PlaceholderMonster));
            ids.Add((int)scene.m_ResID);
            ids.AddRange(monsters.SelectMany(GetMonsterResList));
            ids.AddRange(scene.m_ReLoadTimeLineResId);
            ids.AddRange(CommonResources(scene));
        }

        // Ids without a catalogue record become null here, and OfType drops them without a log.
        return
        [
            .. ids.Distinct().Select(id => ResInfosResource.GetResInfo(id)).OfType<ResInfo>()
                .Select(record => $"{DownLoadHelper.PKG_NAME}/{record.strUrl}"),
        ];
    }

    private static int[] CommonResources(CsvSceneInfo scene) =>
        [.. scene.m_ReLoadEffectResId, .. scene.m_ReLoadSoundResId, CViewDropCoins.CoinResId, ForceGuideResId];

    private static IEnumerable<int> SkillsOf(int hero) =>
        BattleTables.HeroSkills?.GetPlayerSkill(hero)?.Values.Select(skill => skill.nSkillId) ?? [];

    private static IEnumerable<int> SkillsOf(MonsterCSV monster) =>
        monster.DieSkill > 0 ? monster.lSkill.Append(monster.DieSkill) : monster.lSkill;

    /// <summary>
    /// A new empty list is handed in on each call, and GetSkillResList appends to what comes back.
    /// </summary>
    private static List<int> ShownEffectsOf(int skillId) => BattleTables.SkillSteps?.GetEffectResBySkillId([], skillId, 0) ?? [];

    private static IEnumerable<int> GetMonsterResList(int monsterId) =>
        BattleTables.Monsters?.GetMonsterCSV(monsterId, 0) is { } monster
            ? SkillsOf(monster).SelectMany(GetSkillResList).Prepend(monster.nNpcModelID)
            : [];

    private static IEnumerable<int> GetSkillResList(int skillId)
    {
        var effects = ShownEffectsOf(skillId);
        if (BattleTables.Skills?.GetSkillInfo(skillId) is { } skill)
        {
            effects.Add(skill.ChargeShowId);
            var buffs = skill.data.Where(id => id > 0)
                .SelectMany(id => BattleTables.SkillData?.GetSkillData(id)?.Param ?? [])
                .Where(id => id > 0)
                .Select(id => BattleTables.Buffs?.GetImpactInfo(id, 0));
            foreach (var buff in buffs.OfType<CImpactBuffCsvInfo>())
            {
                effects.Add(buff.EffectId);
                // For logic 18 with parameters [701, 5] this adds 701; another logic or an empty
                // parameter list adds 0, which the filter below removes.
                effects.Add(buff.LogicId == EffectBuffLogic ? buff._params.FirstOrDefault() : 0);
            }
        }

        return effects.Where(id => id > 0).SelectMany(GetEffectRes);
    }

    /// <summary>
    /// An effect with resource 40 and sound 0 gives just 40; an effect without a row gives nothing.
    /// </summary>
    private static IEnumerable<int> GetEffectRes(int impactId) =>
        BattleTables.Effects?.GetData(impactId) is { } effect ? new[] { effect.resId, effect.soundId }.Where(id => id != 0) : [];

    private static void AddShownEffects(List<int> resources, IEnumerable<int> skills)
    {
        foreach (var effect in skills.SelectMany(ShownEffectsOf))
        {
            if (BattleTables.Effects?.GetData(effect) is null)
            {
                Log.Warning("技能表配了特效id，但是特效表没有：" + effect);
            }

            resources.AddRange(GetEffectRes(effect));
        }
    }

    private static bool IsListed(int resId, string complaint)
    {
        var isListed = ResInfosResource.GetResInfo(resId) is not null;
        if (!isListed)
        {
            Debuger.LogError("", complaint, resId);
        }

        return isListed;
    }

    private void BuildPreloadList()
    {
        // The first id missing from the catalogue is logged and ends the method, with m_preLoadId
        // left as it was.
        if (m_sceneInfo is not { } scene
            || !IsListed((int)scene.m_ResID, "找不到场景对应的资源id{0}")
            || !IsListed(scene.m_staticData, "找不到场景对应的场景数据id{0}")
            || !IsListed(scene.m_bgm, "找不到场景对应的场景音效{0}"))
        {
            return;
        }

        var heroes = m_roleCsvId ?? [];
        List<int> effects = [];
        List<int> models = [.. heroes.Select(hero => BattleTables.Heroes?.GetData(hero)?.SkinID ?? 0)];
        AddShownEffects(effects, heroes.SelectMany(SkillsOf));
        // A null m_npcCsvId ends the whole chain, scene monsters included; LoadRescoue passes an
        // empty array, which keeps them.
        foreach (var id in m_npcCsvId?.Concat(scene.m_reLoadMonsterId).Where(id => id != 0) ?? [])
        {
            if (BattleTables.Monsters?.GetMonsterCSV(id, 0) is { } monster)
            {
                models.Add(monster.nNpcModelID);
                AddShownEffects(effects, SkillsOf(monster));
            }
            else
            {
                Log.Error("地图NPC表中所填的怪物信息为空，请检查：" + id);
            }
        }

        int[] wanted = [.. m_preLoadId, .. scene.m_ReLoadTimeLineResId, .. effects, .. models, .. CommonResources(scene)];
        // Ids already in m_preLoadId stay in front, and the zeros of absent heroes fall out: [5]
        // joined by 7, 0 and 7 becomes [5, 7].
        m_preLoadId = [.. wanted.Distinct().Where(id => id > 0)];
        // Set here as well as in Preload, because Update divides by it while the model is still
        // loading.
        m_maxPreLoadNum = m_preLoadId.Count;
        // An unlisted id is only logged: it stays in the list, and its null answer is still
        // counted by Preload.
        m_preLoadId.ForEach(id => IsListed(id, "预加载资源{0}找不到"));
    }
}
