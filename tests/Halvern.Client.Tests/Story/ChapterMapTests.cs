/*
 * Drives the chapter selection scene by the JSON messages its host listens for, and checks the
 * figures, light and map that appear under the scene's root objects. The constructor installs the
 * sample game, loads the scene, puts a map under scene_root, opens chapter 1 and clears the log,
 * so that a test counts only its own errors. Tests then send messages, run frames and inspect the
 * children of the hero, monster and light roots. Several damage installed files first, so that
 * messages arrive while the figures are still being fetched.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Client.Tests.Story;

public class ChapterMapTests : ResourceTest
{
    private const string Folder = "UI/Scene/RPGSelectChapter/";
    private const string HeroParent = "model_root/hero_model_root";
    private const string MonsterParent = "model_root/monster_model_root";
    private const string LightParent = "model_root/eff_root";
    /// <summary>
    /// File names of installed bundles have % where the asset path has a slash.
    /// </summary>
    private const string LightBundle = "3dui%high%effects%eff_ui_guanqiaguangzhu.assetbundle";

    // The boss that guards a stage of its own, beside the goblin that stands in for a monster that is not there.
    private const float BossSize = 1.3f;

    private readonly Transform _scene;

    public ChapterMapTests()
    {
        UseSampleContent();
        InstallPackages();
        _scene = ResMgr.LoadScene(Folder + "scene")!.Transform;
        ResMgr.LoadPrefab(Folder + "RpgSelectChapter_map_1", null, null, _scene.Find("scene_root"));
        Send("""{"type": 1, "chapter_id": 1}""");
        ClearLog();
    }

    [Fact]
    public void A_faulty_message_is_logged_and_changes_nothing()
    {
        string[] faulty =
        [
            "nonsense", "{}", """{"type": 12, "nodeIndex": 1, "isShow": true}""", """{"type": 17, "target_pos": "1,2"}""",
            """{"type": 13, "nodeIndex": 10, "isShow": true, "needAnim": true}""",
            """{"type": 21, "nodeIndex": 3, "star": 4, "boss_id": 1}""",
        ];
        int objects = Scene.ObjectCount;
        Array.ForEach(faulty, Send);
        // A valid message follows the faulty ones. It shows that the host still takes messages,
        // and since the count below equals the number of faulty ones, it logs no error itself.
        Send("""{"type": 19}""");
        Assert.Equal(faulty.Length, LoggedErrors.Count(line => line.Contains("RPGSelectChapter: ")));
        Assert.Equal(objects, Scene.ObjectCount);
    }

    [Fact]
    public void An_unknown_monster_falls_back_to_one_that_taunts_every_five_seconds_and_card_type_zero_leaves_none()
    {
        Transform parent = _scene.Find("model_root/monster_model_root")!;
        Send("""{"type": 6, "cardType": 5, "stage": 1}""");
        var animator = parent.Find("monster")!.GetComponent<Engine.Animation.Animator>()!;
        // The wait is measured from here: the figure leaves "Win" for "Run" and must be back in
        // "Win" after five seconds, with 0.3 seconds allowed for the length of frames.
        Send("""{"type": 8, "action": "Run"}""");
        float since = Clock.Time;
        FramesUntil(() => animator.CurrentState().Is("Win"));
        Assert.InRange(Clock.Time - since, 5f, 5.3f);

        // No frame runs between this message and the check, so the old figure must be gone at
        // once.
        Send("""{"type": 6, "cardType": 0, "stage": 1}""");
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void The_end_of_a_chapter_takes_the_figures_and_the_light_but_leaves_the_map()
    {
        Transform[] parents = Array.ConvertAll(
            ["model_root/hero_model_root", "model_root/monster_model_root", "model_root/eff_root", "scene_root"],
            path => _scene.Find(path)!);
        Send("""{"type": 2, "name": "wren"}""");
        Send("""{"type": 6, "cardType": 10021, "stage": 1}""");
        Send("""{"type": 18, "showEff": true}""");
        // All four parents must be filled before the chapter ends, or the zeros below would prove
        // nothing.
        FramesUntil(() => Array.TrueForAll(parents, parent => parent.ChildCount == 1));

        Send("""{"type": 11}""");
        // Thirty frames of 0.25 seconds make 7.5 seconds, so anything still scheduled for the
        // removed figures has time to come due and would show up in the log.
        Frames(30, 0.25);

        Assert.Equal([0, 0, 0, 1], parents.Select(parent => parent.ChildCount));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void Figures_that_are_fetched_again_arrive_once_where_they_were_sent_and_the_boss_displaces_its_stand_in()
    {
        // With all three files damaged, the messages below reach a scene without figures, and what
        // they say has to be kept until the fresh copies arrive.
        Damage("ui", "ui%high%character%wren.assetbundle");
        Damage("ui", "ui%high%character%dragon_10021.assetbundle");
        Damage("3dui", LightBundle);
        (Transform heroes, Transform monsters) = (_scene.Find(HeroParent)!, _scene.Find(MonsterParent)!);
        Transform lights = _scene.Find(LightParent)!;
        Send("""{"type": 2, "name": "wren"}""");
        Send("""{"type": 4, "target_pos": "1,0,2", "next_pos": "3,0,2", "needAnim": true}""");
        Send("""{"type": 6, "cardType": 10021, "stage": 2}""");
        Send("""{"type": 7, "target_pos": "3,0,2", "needAnim": true}""");
        Send("""{"type": 9}""");
        Send("""{"type": 18, "showEff": true}""");
        // The light is asked for twice while it is being fetched, and must still arrive only once.
        Send("""{"type": 18, "showEff": true}""");
        Assert.Equal((0, 0, 0), (heroes.ChildCount, monsters.ChildCount, lights.ChildCount));

        // The clock stands still, so movements do not advance while the files arrive and the
        // positions below stay exact.
        FramesUntil(() => heroes.ChildCount > 0 && monsters.ChildCount > 0 && lights.ChildCount > 0, secondsEach: 0);
        // Ten further frames give a second copy of a figure the chance to turn up before the
        // count.
        Frames(10, 0);
        Assert.Equal((1, 1, 1), (heroes.ChildCount, monsters.ChildCount, lights.ChildCount));
        Assert.NotNull(lights.Find("eff"));
        Transform hero = heroes.Find("hero")!;
        // The hero stands 0.2 above the target (1, 0, 2). The next position (3, 0, 2) lies 2
        // further along x, so he must face the unit x direction.
        Assert.True(Vector3.Distance(new Vector3(1, 0.2f, 2), hero.Position) < 1e-4f, $"the hero at {hero.Position}");
        Assert.True(Vector3.Distance(Vector3.UnitX, hero.Forward) < 1e-4f, $"the hero facing {hero.Forward}");
        Transform monster = monsters.Find("monster")!;
        Assert.True(Vector3.Distance(new Vector3(3, -4.8f, 2), monster.Position) < 1e-4f, $"the monster at {monster.Position}");
        Assert.Equal(BossSize, monster.Find("model")!.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void A_figure_that_is_fetched_again_after_the_figures_were_cleared_does_not_come_back()
    {
        Damage("ui", "ui%high%character%wren.assetbundle");
        Damage("3dui", LightBundle);
        Send("""{"type": 2, "name": "wren"}""");
        Send("""{"type": 18, "showEff": true}""");
        // The figures are cleared while hero and light are still being fetched, so both loads end
        // after their request has lapsed.
        Send("""{"type": 11}""");
        FramesUntil(
            () => AssetUpdateManager.IsAssetDownloaded("ui", "ui%high%character%wren.assetbundle", start_download: false) &&
                AssetUpdateManager.IsAssetDownloaded("3dui", LightBundle, start_download: false),
            secondsEach: 0);
        // The files are on the device by now; these frames let the waiting loads resume, which
        // must not bring anything back.
        Frames(10, 0);
        Assert.Equal((0, 0), (_scene.Find(HeroParent)!.ChildCount, _scene.Find(LightParent)!.ChildCount));
    }

    /// <summary>
    /// The whole scene is steered through this one channel, and the text is passed on unchecked so
    /// that tests can send malformed messages too.
    /// </summary>
    private static void Send(string text) => VXUtil.BroadcastMsgToHost("RPGSelectChapter:allAction", text);
}
