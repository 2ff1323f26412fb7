/*
 * Checks the loaders made for one kind of asset, such as dragons, lord figures, battle models,
 * scenery and videos, each of which builds its own path and picks its pool. The constructor
 * installs a few sources under the ui/ and 3dui/ prefixes and creates a stage to hold the
 * instances; the tests then read the pools' keys to see where a load ended up.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Res;

namespace Halvern.Client.Tests.Res;

public sealed class TypedLoadTests : ResourceTest
{
    private readonly Transform _stage;

    public TypedLoadTests()
    {
        AddSource("packages/ui/_package.yaml", "prefix: ui/");
        AddSource("packages/3dui/_package.yaml", "prefix: 3dui/");
        AddSource("packages/ui/high/character/wyrm.bundle/wyrm_2.yaml");
        AddSource("packages/ui/high/character/drake_3.yaml");
        AddSource("packages/ui/low/character/earl.yaml");
        // Earl exists under both prefixes, so the pool key tells which of the two a loader has
        // taken.
        AddSource("packages/3dui/low/character/earl.yaml");
        AddSource("packages/3dui/high/slg_character/pike.yaml");
        AddSource("packages/3dui/high/scene/ford.bundle/ford_1.yaml", "{Animator: {}, ParticleEmitter: {}}");
        AddSource("packages/video/films.bundle/intro.mp4", "film");
        InstallPackages();
        _stage = new SceneObject().Transform;
    }

    [Fact]
    public void EachKindOfModelHasItsOwnPoolAndPath()
    {
        ResMgr.LoadDragon("Wyrm_2", null, null, _stage);
        ResMgr.LoadLordNpcAsyn("Earl", null, null, _stage, low_level: true);
        ResMgr.SafeLoadLordNpc("Earl", null, null, _stage, low_level: true);
        ResMgr.LoadSLGBattleModel("Pike", null, null, _stage);
        FramesUntil(() => _stage.ChildCount == 4);
        Assert.Equal(["ui/high/character/wyrm_2", "ui/low/character/earl"], Held(POOL_TYPE.Charactor));
        Assert.Equal(["3dui/high/slg_character/pike", "3dui/low/character/earl"], Held(POOL_TYPE.SLGCharactor));

        // Switching off the stage makes the instances under it inactive, so the unload calls find
        // them out of use.
        _stage.SceneObject.SetActive(false);
        ResMgr.UnLoadDragon("Wyrm_2");
        ResMgr.UnLoadLordNpc("Earl", low_level: true);
        ResMgr.UnloadSLGCharator("Pike");
        // UnLoadLordNpc takes only the ui/ copy of earl, so the 3dui/ copy is the one key left in
        // the two pools.
        Assert.Equal(["3dui/low/character/earl"], [.. Held(POOL_TYPE.Charactor), .. Held(POOL_TYPE.SLGCharactor)]);

        object? told = null;
        ResMgr.PreLoadDragonAsyn("Drake_3", param => told = param, "mine");
        // Preloading hands back the caller's own parameter and fills the pool without a parent for
        // an instance.
        FramesUntil(() => told is "mine");
        Assert.True(ResMgr.pool_dic[POOL_TYPE.Charactor].HasAssetBundle("ui/high/character/drake_3"));
    }

    [Theory]
    [InlineData(RESOURCE_LEVEL.low, false)]
    [InlineData(RESOURCE_LEVEL.medium, true)]
    public void SceneryIsStilledOnlyOnTheWeakestDevices(RESOURCE_LEVEL level, bool moves)
    {
        // The level has to be set before the load. On low the animator is switched off and the
        // emitter is gone, while on medium both remain.
        ResMgr.resource_level = level;
        SceneObject ford = ResMgr.GetRPGBattleScene("ford_1")!;
        Frames();
        Assert.Equal((moves, moves), (ford.GetComponent<Animator>()!.Enabled, ford.GetComponent<ParticleEmitter>().IsAlive()));
    }

    [Fact]
    public void AVideoComesAsAClipAndWhatIsMissingAsNothing()
    {
        // The first argument selects the bundle and the name selects the clip inside it.
        Assert.Equal("film"u8.ToArray(), ResMgr.LoadVideo("Films", name: "intro")!.Bytes);
        Assert.Null(ResMgr.LoadScene("Nowhere"));
        Assert.Contains(LoggedErrors, line => line.Contains("obj nullnowhere"));
    }

    private static IEnumerable<string> Held(string pool) => ResMgr.pool_dic[pool].GetObjectHash().Keys.Order();
}
