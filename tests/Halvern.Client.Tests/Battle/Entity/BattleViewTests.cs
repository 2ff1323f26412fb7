/*
 * Checks what the player sees of a battle: creatures, skill casts, coins, and the camera. Views
 * are driven as in a battle, by commands passed to DoCmd, and change as frames run; the tests then
 * read entity positions, effect counts and view lists. Cast sets up the tables for one skill and
 * sends it, and the skill tests build on its times. Views are pooled by CViewObjectMgr, so several
 * tests check that a reused view carries nothing over. The allocation tests first run the same
 * work once or make views ahead, so that only the steady state is measured.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.Services;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleViewTests : EntityTest
{
    /// <summary>
    /// Keys both the skill row and its step rows in Cast, so a command with this id finds them.
    /// </summary>
    private const int Skill = 100;

    private static CViewObjectMgr Views => CViewObjectMgr.Instance;

    // At 10 units a second a battle frame's travel is 0.64, and a step of 0.01 seconds is 0.1.
    [Theory]
    [InlineData(0.5f, 1, 0.1f)]
    [InlineData(2.02f, 1, 0.13f)]
    [InlineData(-0.7f, 1, 0.075f)]
    [InlineData(20f, 1, 20f)]
    [InlineData(20f, 0, 0f)]
    public void A_step_runs_hurries_slows_jumps_or_holds(float logicX, int battleFrame, float expectedX)
    {
        var move = new MtBaseMoveInfo { m_pos = Vector3.UnitX * logicX, m_dir = Vector3.UnitX, m_speed = 10 };
        // Hurrying gives 1.3 times the plain step of 0.1 and slowing gives 0.75 times. A logic
        // position behind the view, as at -0.7, slows it down and does not turn it back. A gap of
        // 20 is jumped in one step, but with a battle frame of 0 the view stays put.
        Assert.Equal(expectedX, move.Smooth(Vector3.Zero, 0.01f, battleFrame).X, 0.0001f);
    }

    [Fact]
    public void Moving_and_stopping_in_one_frame_leaves_a_creature_standing()
    {
        var view = SpawnCreature();
        view.DoCmd(new CmdFspMove());
        view.DoCmd(new CmdFspStopMove());
        // The second lets any change of the animator's value settle, so a move that outlived the
        // stop would show.
        Seconds(1);
        Assert.Equal(0, view.GetObject()!.GetComponent<Animator>()!.GetFloat("forward"));
    }

    [Theory]
    [InlineData(eMTShowState.AlphaToHide, false)]
    [InlineData(eMTShowState.AlphaToHalf, true)]
    public void A_hidden_creature_comes_back_in_place_animated_and_with_its_buff(eMTShowState state, bool add)
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var view = SpawnCreature(Vector3.UnitX);
        view.DoCmd(new CmdFspBuff { bAdd = true, effectId = 1, bindType = 3 });
        view.DoCmd(new CmdFspState { type = eMTShowState.AlphaToHide, bAdd = true });
        Seconds(0.4);
        // The fade is over and the entity is inactive. Both ways back, removing the hiding state
        // or adding the half-transparent one, have to undo this.
        Assert.False(view.GetEnt()!.GetActive());

        view.DoCmd(new CmdFspState { type = state, bAdd = add });

        // No frame runs after the command, so visibility, animator and buff must be restored
        // within DoCmd itself.
        Assert.True(view.IsVisible() && view.GetObject()!.GetComponent<Animator>()!.Enabled);
        // The creature stands at (1, 0, 0) and its hit bone is 1 higher, so the buff still hangs
        // on the bone.
        Assert.Equal(new Vector3(1, 1, 0), view.GetEnt()!.GetBone("hit")!.GetChild(0).Position);
    }

    [Fact]
    public void Coins_land_after_a_second_and_fly_to_the_hero_after_three()
    {
        Array.ForEach([150001, 5, 6], id => Serve(id));
        Table(eAllCSV.eAC_CsvEffectCfg, "330000002,5,,1,0,0", "330000004,6,,0,0,0");
        var (hero, monster) = (SpawnCreature(), SpawnCreature(new Vector3(4, 0, 0)));
        monster.DoCmd(new CmdFspLife { realCampId = 2, coinFlyTargetEntId = hero.m_listEnt[0] });
        // The life command adds the view of the drop, which is therefore last in the list.
        var drop = Views.GetList()[^1]!;
        Seconds(0.98);
        Assert.Empty(drop.m_listEnt);
        Seconds(0.35);
        // The number of coins is not fixed, hence a range.
        Assert.InRange(drop.m_listEnt.Count, 3, 4);
        Seconds(1.6);
        // At 2.93 s the coins still lie within 0.6 of the monster. The flight begins at 3 s, and
        // by 3.93 s the drop's view is gone and only the effect of resource 6 remains.
        var offsets = drop.m_listEnt.Select(coin => Entities.GetEnity(coin)!.GetPos() - monster.GetPos());
        Assert.All(offsets, offset => Assert.InRange(offset.Length(), 0, 0.6f));
        Seconds(1);

        Assert.Equal([hero, monster], Views.GetList());
        Assert.Equal(" 数量[1]:\n0.res6(Clone)\n", CEffectMgr.Instance.GetEffectInfo());
    }

    [Fact]
    public void Steps_fire_on_the_casts_clock_and_removing_the_last_effect_ends_the_view()
    {
        // A speed of 2000 runs the cast at twice real time: 0.15 s is 300 ms, past the caster
        // effect at 200 but before the flight at 400. After 0.25 s it is 500 ms and the flying
        // effect exists.
        var view = Cast<CViewSkillSingleBullet>(eSkillShowType.SingleBullet, speed: 2000);
        Seconds(0.15);
        Assert.Equal((1, 0), (EffectCount(), view.m_listEnt.Count));
        Seconds(0.1);
        Assert.Equal(Vector3.One, view.GetEnt(0)!.GetPos());

        view.DoCmd(new CmdFspDynamicEffect { bCreate = false });
        Frames();
        Assert.DoesNotContain(view, Views.GetList());
    }

    [Fact]
    public void A_cast_view_comes_back_blank_once_it_is_both_destroyed_and_told_to_end()
    {
        var view = Cast<CViewSkillSingleBullet>(eSkillShowType.SingleBullet, speed: 2000);
        var (cast, move) = (view.m_curSkillCmd, view.NewMoveInfo());
        (move.m_pos, move.m_speed, move.RepairFramesMin) = (Vector3.One, 3, 4);
        Seconds(0.3);
        view.DoCmd(new CmdFspDynamicEffect { bCreate = false });
        Frames();
        // The view has ended by itself, but the battle may still send it commands. It must not be
        // handed out again until the destroy command has come too.
        Assert.NotSame(view, Views.Create(typeof(CViewSkillSingleBullet)));

        view.DoCmd(new CmdFspMtBaseDestory());
        Assert.Same(view, Views.Create(typeof(CViewSkillSingleBullet)));
        Assert.Equal((0, 0, 0, 0, 0f), (view.m_listEnt.Count, view.m_listMoveInfo.Count, view.m_flyData.Count, view.m_flyEnt.Count, view.m_curSkillTime));
        Assert.Equal((false, true, 0, null), (view.GetIsDestory(), view.m_Move, view.m_curSkillCmd.skillId, view.m_curSkillCmd.m_casterMt));
        // The reset gives the view an empty command and leaves the one the caller holds as it was.
        Assert.Equal(Skill, cast.skillId);
        // Move infos are pooled as well: the same object returns, with its default of 1 for
        // RepairFramesMin and the other values cleared.
        Assert.Same(move, view.NewMoveInfo());
        Assert.Equal((Vector3.Zero, 0f, 1), (move.m_pos, move.m_speed, move.RepairFramesMin));
    }

    [Fact]
    public void A_view_made_ahead_is_handed_out_as_new_and_its_first_cast_allocates_nothing()
    {
        var caster = Cast<CViewSkillSingleBullet>(eSkillShowType.SingleBullet).m_casterMt!;
        // The first cast's last step ends at 1000 ms, so 1.5 s lets it play out before views are
        // made ahead.
        Seconds(1.5);
        Views.Reserve(typeof(CViewSkillSingleBullet), 2);
        Views.Reserve(typeof(CViewCreature), 2);

        var view = Assert.IsType<CViewSkillSingleBullet>(Views.Create(typeof(CViewSkillSingleBullet)));
        Assert.NotSame(view, Views.Create(typeof(CViewSkillSingleBullet)));
        Assert.Contains(view, Views.GetList());
        Assert.Equal((0, 0, 0, true), (view.m_listEnt.Count, view.m_flyData.Count, view.m_curSkillCmd.skillId, view.m_Move));
        // Filling in the view's own command spares a new one, which would count as an allocation
        // of the cast.
        var cast = view.m_curSkillCmd;
        (cast.skillId, cast.m_casterMt, cast.m_startPos, cast.m_endPos) = (Skill, caster, Vector3.One, new Vector3(6.15f, 1, 1));
        Assert.Equal(0, AllocatedBy(() =>
        {
            view.DoCmd(cast);
            view.NewMoveInfo();
        }));
        Assert.Single(view.m_flyData);
    }

    [Fact]
    public void Area_and_curve_effects_end_up_at_their_targets()
    {
        var area = Cast<CViewSkillAoe>(eSkillShowType.Area);
        var curve = Cast<CViewSkillCurve>(eSkillShowType.Curve);
        // Sent after the cast, this replaces the curve's target. Only X and Z are kept: the effect
        // ends at height 0, not 2.
        curve.DoCmd(new CmdFspDynamicEffect { pos = new Vector3(3, 2, 3) });
        Seconds(0.7);

        Assert.Equal(new Vector3(6.15f, 1, 1), area.GetEnt(0)!.GetPos());
        Assert.True(Vectors.Same(new Vector3(3, 0, 3), curve.GetEnt(0)!.GetPos()));
    }

    [Fact]
    public void In_the_skill_editor_a_bullet_arrives_even_when_its_step_would_overshoot()
    {
        CViewSkillBase.m_skillEditer = true;
        var view = Cast<CViewSkillMultiBullet>(eSkillShowType.MultiBullet);
        // 45 frames of 1/30 s make 1.5 s, beyond the flight's end at 1000 ms. The coarse step is
        // what could carry the bullet past its target.
        Frames(45, 1.0 / 30);

        Assert.Single(view.m_listEnt);
        // The id stays in the list while its entity is gone, which is how an arrived bullet looks.
        Assert.Null(view.GetEnt(0));
    }

    [Fact]
    public void The_camera_follows_over_the_shoulder_and_a_shake_leaves_it_where_it_was()
    {
        var (camera, hero) = (CameraMgr.Instance, SpawnCreature(Vector3.UnitZ));
        hero.DirectRotate(Vector3.UnitX);
        camera.InitCamera(hero);
        camera.PlayEnterShoot();
        camera.ShakeCamera((int)CamerShakeType.GrenadeBoom);
        Seconds(0.5);
        Assert.NotEqual(Vector3.Zero, camera.m_CameraParentTrans!.LocalPosition);
        // The second shake starts while the first still holds the camera off its place. It must
        // return to zero and not to the offset it found.
        camera.ShakeCamera((int)CamerShakeType.EnemyBoom);
        Seconds(1.1);

        Assert.Equal(Vector3.Zero, camera.m_CameraParentTrans.LocalPosition);
        // The hero stands at (0, 0, 1) facing +X, so the camera is 1 behind, 1.65 up and 0.68 to
        // the side.
        Assert.Equal(0, Vector3.Distance(new Vector3(-1, 1.65f, 0.32f), camera.GetPos()), 0.001);
        Assert.Equal(81, camera.m_CameraRoot!.Angles.Y, 0.01);
    }

    [Fact]
    public void The_views_blend_alike_each_time_and_a_blend_started_again_allocates_nothing()
    {
        var (camera, hero) = (CameraMgr.Instance, SpawnCreature(Vector3.UnitZ));
        hero.DirectRotate(Vector3.UnitX);
        camera.InitCamera(hero);
        List<Vector3> Blend(bool shooting, int frames)
        {
            var seen = new List<Vector3>();
            if (shooting)
            {
                camera.PlayEnterShoot();
            }
            else
            {
                camera.PlayExitShoot();
            }

            for (int i = 0; i < frames; i++)
            {
                Frames();
                seen.Add(camera.GetPos());
            }

            return seen;
        }

        // Each way to its end, turned round part-way both ways, and back: the same positions in every round.
        List<Vector3> Round() =>
            [.. Blend(true, 25), .. Blend(false, 25), .. Blend(true, 8), .. Blend(false, 4), .. Blend(true, 25), .. Blend(false, 25)];
        var first = Round();
        Assert.Equal(0, Vector3.Distance(new Vector3(-1, 1.65f, 0.32f), first[24]), 0.001);
        Assert.Equal(0, Vector3.Distance(new Vector3(-1.8f, 1.75f, 0.6f), first[49]), 0.001);
        // Compared without tolerance, so even a small drift from one round to the next fails.
        Assert.Equal(first, Round());

        // Puts the camera at the same starting point as each round, with the blends already run
        // before allocation is measured.
        camera.PlayExitShoot();
        Frames(25);
        Assert.Equal(0, AllocatedBy(() =>
        {
            camera.PlayEnterShoot();
            Frames(25);
            camera.PlayExitShoot();
            Frames(25);
        }));
        Assert.Equal(first[49], camera.GetPos());
    }

    [Theory]
    [InlineData(DevicePlatform.Editor, 5)]
    [InlineData(DevicePlatform.Android, 1.65f)]
    public void Only_the_editor_lets_the_views_be_tuned_live(DevicePlatform platform, float height)
    {
        Device.Platform = platform;
        var camera = CameraMgr.Instance;
        camera.isDebug = true;
        camera.InitCamera(SpawnCreature());
        // The argument skips the blend: one frame later the camera already has its final height.
        camera.PlayEnterShoot(true);
        VexaGame.Client.Inst.ShootOffset = new Vector3(0, 5, 0);
        Frames();
        Assert.Equal(height, camera.GetPos().Y, 0.001f);
    }

    [Fact]
    public void Overlays_stack_by_group_and_the_deepest_windows_join_them()
    {
        // The array is in the expected stack order, and the cameras are added in reverse. The
        // order must therefore come from the groups and from the depth of 5000, not from the order
        // of adding.
        Camera[] cameras = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<Camera>())];
        cameras[2].Depth = 5000;
        URPBaseCamera.AddOverlayCamera(cameras[2]);
        CameraMgr.Instance.AddOverlayCamera(OverlayCameraType.SLG_Game, [cameras[1]]);
        CameraMgr.Instance.AddOverlayCamera(OverlayCameraType.Timeline, [cameras[0]]);
        Assert.Equal(cameras, CameraMgr.Instance.m_cam!.Stack);

        URPBaseCamera.RemoveOverlayCamera(cameras[2]);
        Assert.Equal(cameras[..2], CameraMgr.Instance.m_cam.Stack);
    }

    [Fact]
    public void A_frame_of_moving_creatures_and_effects_allocates_nothing()
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var view = SpawnCreature();
        view.SetSpeed(1);
        view.DoCmd(new CmdFspMove());
        view.DoCmd(new CmdFspState { type = eMTShowState.OnHit, bAdd = true });
        CEffectMgr.Instance.CreateByCreaturePos(1, view.GetEnt(), 2);
        // One second of running gets the first-time allocations out of the way before ten frames
        // are measured.
        Seconds(1);

        Assert.Equal(0, AllocatedBy(() => Frames(10)));
    }

    /// <summary>
    /// The info text has a header line and then one line for each effect, so the header is
    /// subtracted.
    /// </summary>
    private static int EffectCount() => CEffectMgr.Instance.GetEffectInfo().Count(letter => letter == '\n') - 1;

    /// <summary>A caster effect at 200 ms, and one flying effect from 400 to 1000 ms.</summary>
    private static T Cast<T>(eSkillShowType type, int speed = 0)
        where T : CViewSkillBase, new()
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        Table(eAllCSV.eAC_CsvSkillShowCfg, $"{Skill},,{(int)type},0");
        Table(eAllCSV.eAC_CsvSkillShowStepCfg, $"{Skill},,,1,11,1,3,200,0,0,0,0", $"{Skill},,,3,0,1,0,400,1000,0,0,1");
        // The view's class comes from T and not from the skill row, so callers must pass a type
        // that matches it.
        var (caster, view) = (SpawnCreature(), Views.Create<T>());
        view.DoCmd(new CmdFspSendSkill
        {
            skillId = Skill,
            m_casterMt = caster,
            m_accelerateTime = speed,
            m_startPos = Vector3.One,
            m_endPos = new Vector3(6.15f, 1, 1),
        });
        return view;
    }
}
