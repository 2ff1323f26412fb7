/*
 * Checks how entities, effects, sounds and creatures are created, pooled, reused and ended, and
 * how much memory chosen steps allocate. A test writes its tables and serves its resources first,
 * then creates something through a manager and lets frames run before it looks at the result.
 * Allocation tests go through a like step beforehand, so that what is made once for the process is
 * not counted. Copies plays one fixed sequence of effects and returns notes that two runs can
 * compare, and ListedOnce is the reference that bone lookups must agree with.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using VexaGame;

namespace Halvern.Client.Tests;

public class EntityTests : EntityTest
{
    /// <summary>
    /// Seven entities are removed but the count ends at 1 + 6, the test's own reference and one for
    /// each of six pooled entities; the seventh gave its reference back.
    /// </summary>
    [Fact]
    public void The_pool_keeps_six_of_a_resource_for_twenty_seconds()
    {
        var res = Serve(5);
        NewEntity[] entities = [.. Enumerable.Range(0, 7).Select(_ => Spawn<NewEntity>(eEntityType.eNone, 5))];
        Array.ForEach(entities, entity => Entities.RemoveEntity(entity.m_hid));
        Assert.Equal(1 + 6, res.m_ref);

        var ready = 0;
        // The pool goes by resource, not by type: a request for a sound entity gets the plain
        // entity that was removed first. It comes back at once, still active although the request
        // says otherwise, and its callback has to wait for a frame.
        var handle = Entities.CreateEntity(eEntityType.eSoundEntity, new() { m_resID = 5, m_active = false }, _ => ready++);
        Assert.Equal((entities[0], true, 0), (Entities.GetEnity(handle), entities[0].GetActive(), ready));
        // 82 frames of 0.25 seconds make 20.5 seconds, just past the pool's twenty. The five
        // entities still waiting are dropped, which leaves the test's reference and the reused
        // entity's, so 2.
        Frames(82, 0.25);
        Assert.Equal((1, 2), (ready, res.m_ref));
    }

    /// <summary>
    /// Covers two awkward moments for a removal: before any frame has run, when the callback must
    /// not come at all, and inside the ready callback itself, without pooling. Both reference
    /// counts and the number of scene objects must return to where they began.
    /// </summary>
    [Fact]
    public void An_entity_removed_while_loading_or_from_its_ready_callback_leaves_nothing()
    {
        var (res, resident) = (Serve(5), Serve(500002));
        var objects = Scene.ObjectCount;
        var early = Entities.CreateEntity(eEntityType.eNone, new() { m_resID = 500002 }, _ => Assert.Fail("It was removed."));
        Entities.GetEnity(early)!.SetShow(false);
        Entities.RemoveEntity(early);
        Entities.CreateEntity(eEntityType.eNone, new() { m_resID = 5 }, entity => Entities.RemoveEntity(entity.m_hid, false));
        Frames(2);

        Assert.Equal((1, 1, objects), (res.m_ref, resident.m_ref, Scene.ObjectCount));
    }

    /// <summary>
    /// Follows the end callbacks of one creature through an interruption, a natural end and a trip
    /// through the pool. The clip lasts 0.5 seconds, so the second play, begun at 0.25, is only
    /// half done at 0.5 and the list holds just the interruption.
    /// </summary>
    [Fact]
    public void A_play_ends_once_and_one_that_cannot_be_interrupted_holds_its_layer_until_reuse()
    {
        var creature = Spawn<BattleEntity>(eEntityType.eBattleEntity, Figure);
        List<string> ends = [];
        creature.PlayAnima(11, () => ends.Add("interrupted"));
        Seconds(0.25);
        creature.PlayAnima(11, () => ends.Add("played"));
        Seconds(0.25);
        Assert.Equal(["interrupted"], ends);
        Seconds(1);

        // Animation 12 occupies the layer, so the trigger on the next line is refused. The
        // creature is then pooled in the middle of this play, and neither its callback nor the
        // hold may reach the next user.
        creature.PlayAnima(12, () => ends.Add("the last owner's"));
        Assert.False(creature.PlayAnimatorTrigger("attack", ["attack01"], 0, true, false, null));
        // Leaves a float on its way to 5 when the creature is removed. The last check wants 0, so
        // reuse has to clear both the value reached and the rest of the change.
        creature.SetFloat("forward", 5, 0.5f);
        Entities.RemoveEntity(creature.m_hid);
        Assert.Same(creature, Spawn<BattleEntity>(eEntityType.eBattleEntity, Figure));
        creature.PlayAnima(11, () => ends.Add("reused"));
        Seconds(1);

        Assert.Equal(["interrupted", "played", "reused"], ends);
        Assert.Equal(0, creature.m_object!.GetComponent<Animator>()!.GetFloat("forward"));
    }

    /// <summary>
    /// Both steps are run once and given a second to finish before they are measured. Only the
    /// calls themselves are counted here, not the frames after them.
    /// </summary>
    [Fact]
    public void A_cast_animation_and_a_hit_flash_allocate_nothing_once_the_creature_has_had_them()
    {
        var view = SpawnCreature();
        var creature = view.GetEnt()!;
        var flash = new CmdFspState { type = eMTShowState.OnHit, bAdd = true };
        creature.PlayAnima(12);
        view.DoCmd(flash);
        Seconds(1);

        Assert.Equal(0, AllocatedBy(() => creature.PlayAnima(12)));
        Assert.Equal(0, AllocatedBy(() => view.DoCmd(flash)));
    }

    /// <summary>
    /// The first creature takes the cost that falls once on the process, so the second shows what a
    /// first flash costs a fresh creature. Until then the renderer must hold the shared material,
    /// even after further frames.
    /// </summary>
    [Fact]
    public void A_creatures_first_flash_allocates_nothing_and_gives_it_its_own_materials_only_then()
    {
        var flash = new CmdFspState { type = eMTShowState.OnHit, bAdd = true };
        SpawnCreature().DoCmd(flash);
        Seconds(1);

        var view = SpawnCreature();
        var visual = view.GetEnt()!.m_listRenderer[0];
        var shared = visual.Material!;
        Frames(2);
        Assert.Same(shared, visual.Material);

        Assert.Equal(0, AllocatedBy(() =>
        {
            view.DoCmd(flash);
            Frames(2);
        }));
        Assert.NotSame(shared, visual.Material);
        Assert.Equal((shared.Name + " (Instance)", shared.Shader), (visual.Material!.Name, visual.Material.Shader));
        Assert.Equal(Color.White, visual.Material.GetColor("_TwinkleColor"));
        // The flash colour must land in the creature's own material; written to the shared one, it
        // would show on every figure that uses it.
        Assert.False(shared.Values.Has("_TwinkleColor"));
    }

    /// <summary>
    /// Playing attack01 first warms the animator without touching the skill's track. The measured
    /// frames are then the first in which skill01 moves "hit", which stands at height 1 in the
    /// template and must reach 3.
    /// </summary>
    [Fact]
    public void A_state_first_played_after_the_creature_has_loaded_binds_its_clip_without_allocating()
    {
        Serve(2, FigureWithASkill());
        var animator = Spawn<BattleEntity>(eEntityType.eBattleEntity, 2).m_object!.GetComponent<Animator>()!;
        animator.Play("attack01");
        Seconds(1);

        animator.Play("skill01");
        Assert.Equal(0, AllocatedBy(() => Frames(3)));
        Assert.Equal(Vector3.UnitY * 3, animator.Transform.Find("hit")!.LocalPosition);
    }

    /// <summary>
    /// The sound lasts 0.1 seconds and the effect one second. By 0.5 the sound's entity is back in
    /// the pool, and the next PlaySound takes it under a new handle while the effect still refers
    /// to the same object.
    /// </summary>
    [Fact]
    public void An_effect_lives_its_time_and_leaves_alone_a_sound_that_is_no_longer_its_own()
    {
        Serve(5);
        ServeSound(6, 0.1f);
        Table(eAllCSV.eAC_CsvSoundCfg, "6,5,6,0");
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,1,6,0");
        var effect = CEffectMgr.Instance.Create(1, Vector3.One, Vector3.Zero);
        var sound = (SoundEntity)CEffectMgr.Instance.GetEffect(effect)!.m_soundEnt!;
        Seconds(0.5);

        var other = SoundMgr.Instance.PlaySound(6, Vector3.UnitX);
        // Looping keeps the 0.1 second clip playing until the final check, so silence there could
        // only come from the effect ending.
        sound.SetLoop(true);
        // This brings the effect to 0.9 seconds, where it must still exist; the 0.2 below takes it
        // to 1.1, where it must be gone.
        Seconds(0.4);
        Assert.NotNull(CEffectMgr.Instance.GetEffect(effect));
        Seconds(0.2);

        Assert.Null(CEffectMgr.Instance.GetEffect(effect));
        Assert.Equal((other, Vector3.UnitX, true), (sound.m_hid, sound.GetPos(), sound.IsPlaying()));
    }

    /// <summary>
    /// An effect writes its values into a record that stays with its pooled entity. The first
    /// effect has a turn of 90 and a scale of 2, so any value the second one failed to overwrite
    /// would show.
    /// </summary>
    [Fact]
    public void A_reused_effect_fills_its_entitys_own_record_and_never_one_that_a_caller_made()
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var first = CEffectMgr.Instance.Create(1, Vector3.One, new Vector3(0, 90, 0), 0, 2);
        var entity = Entities.GetEnity(first)!;
        var record = entity.m_entityInfo;
        Frames();
        CEffectMgr.Instance.Destroy(first);
        var second = CEffectMgr.Instance.Create(1, Vector3.UnitX, Vector3.Zero);
        Assert.Equal((entity, record, record), (Entities.GetEnity(second), entity.m_entityInfo, CEffectMgr.Instance.GetEffect(second)!.m_entBaseInfo));
        Assert.Equal((Vector3.UnitX, Vector3.Zero, Vector3.One, true), (record.m_vPos, record.m_vRotate, record.m_vScale, record.m_active));

        CEffectMgr.Instance.Destroy(second);
        // The pooled entity now serves a caller who brings a record of his own. When an effect
        // takes the entity next, it must write to another record, or it would change the caller's
        // object behind his back.
        var mine = new EntityBaseInfo { m_resID = 5 };
        Entities.RemoveEntity(Entities.CreateEntity(eEntityType.eEffectEntity, mine, null));
        var third = CEffectMgr.Instance.Create(1, Vector3.UnitZ, Vector3.Zero);
        Assert.Equal(entity, Entities.GetEnity(third));
        Assert.NotSame(mine, entity.m_entityInfo);
        Assert.Equal((Vector3.UnitZ, false), (entity.m_entityInfo.m_vPos, mine.m_active));
    }

    /// <summary>
    /// Runs the same sequence without and with copies made ahead and wants equal notes. Each run
    /// has its own effect and resource, since entities pooled by an earlier run would otherwise be
    /// taken up by the next.
    /// </summary>
    [Fact]
    public void An_effects_new_copies_made_ahead_get_the_handles_numbers_pool_order_and_places_of_copies_made_then()
    {
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0", "2,6,,0,0,0", "3,7,,0,0,0");

        // The first drawing of particles makes a material, a texture and lists once for the process.
        Copies(3, Serve(7, EffectTemplate()), spares: 0);
        var (made, madeBytes) = Copies(1, Serve(5, EffectTemplate()), spares: 0);
        var (ahead, aheadBytes) = Copies(2, Serve(6, EffectTemplate()), spares: 2);

        Assert.Equal(made, ahead);
        // The fifth note belongs to the fifth creation, hence handle 4 counted from 0. One
        // creation before it reused a pooled entity, so it is only the fourth distinct entity,
        // number 3.
        Assert.Equal("handle 4 entity 3 object 23", made[4]);

        // What is left in the frame of such a copy is its entity's own: the record, the entity and its lists.
        Assert.InRange(aheadBytes, 1, 1024);
        Assert.True(madeBytes > 4 * 1024, $"{madeBytes} bytes without copies made ahead");
    }

    /// <summary>
    /// Here the copies are made ahead in both runs, and only the ready entities differ, none
    /// against eight. Each effect takes a second handle for its sound, so the fifth creation has
    /// handle 8 and its sound handle 9.
    /// </summary>
    [Fact]
    public void Effects_and_sounds_made_ahead_get_the_handles_numbers_names_and_order_of_ones_made_then()
    {
        // A sound of its own for each effect: sounds are pooled by resource, and would carry one run's names into the next.
        foreach (var sound in new[] { 9, 10, 11 })
        {
            ServeSound(sound, 5);
        }

        Table(eAllCSV.eAC_CsvSoundCfg, "9,5,9,0", "10,5,10,0", "11,5,11,0");
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,9,0", "2,6,,0,10,0", "3,7,,0,11,0");
        Copies(3, Serve(7, EffectTemplate()), spares: 2, entitySpares: 0);
        var (made, madeBytes) = Copies(1, Serve(5, EffectTemplate()), spares: 2, entitySpares: 0);
        var (ahead, aheadBytes) = Copies(2, Serve(6, EffectTemplate()), spares: 2, entitySpares: 8);

        Assert.Equal(made, ahead);
        Assert.Matches("^handle 8 entity 3 object 32 sound 9 object 38$", made[4]);
        Assert.True(madeBytes > aheadBytes, $"{madeBytes} bytes made then, {aheadBytes} made ahead");

        // The step itself, warmed: an effect made new of a resource that has answered takes one made ahead and allocates
        // nothing; with none left and none to be made, it makes its entity and record; a refill makes eight at once.
        Serve(8, EffectTemplate());
        var values = new EntityBaseInfo { m_resID = 8 };
        int New() => Entities.CreateEntityFromCopy(eEntityType.eEffectEntity, values, null);
        List<int> kept = [New()];
        Frames(2);
        Entities.SparesKept = 0;
        // Nine creations use up whatever was ready and leave none. They also bring the list to ten
        // items, past its step at eight, so the three measured additions below do not make it
        // grow.
        for (var i = 0; i < 9; i++)
        {
            kept.Add(New());
        }

        var without = AllocatedBy(() => kept.Add(New()));
        // The order of the three measurements matters: the one before runs with nothing ready and
        // nothing to be made, this one finds none left and makes eight, and the next takes one of
        // those.
        Entities.SparesKept = 8;
        var refill = AllocatedBy(() => kept.Add(New()));
        var taken = AllocatedBy(() => kept.Add(New()));
        Frames(2);
        Assert.Equal(0, taken);
        Assert.InRange(without, 200, 2048);
        Assert.True(refill > 7 * without, $"{refill} bytes for a refill, {without} for one made then");
        // Removed without pooling, so the entities are not left waiting for a later request for
        // this resource.
        kept.ForEach(handle => Entities.RemoveEntity(handle, bCache: false));
    }

    [Fact]
    public void A_sound_made_ahead_takes_its_object_and_source_without_allocating_when_its_clip_answers()
    {
        ServeSound(9, 5);
        Table(eAllCSV.eAC_CsvSoundCfg, "9,4,9,0");
        int Play(int x) => SoundMgr.Instance.PlaySound(9, Vector3.UnitX * x);

        // The registry and the pool have grown for more sounds than are alive at once below; six wait in the pool.
        List<int> alive = [.. Enumerable.Range(0, 9).Select(Play)];
        Frames(2);
        alive.ForEach(SoundMgr.Instance.Remove);
        // Six plays take the six pooled sounds again. With the pool empty, the measured play below
        // cannot be a mere reuse and has to take a sound made ahead.
        alive = [.. Enumerable.Range(0, 6).Select(Play)];
        Frames(2);

        int handle = 0;
        var taken = AllocatedBy(() =>
        {
            handle = Play(7);
            Frames(2);
        });
        var sound = (SoundEntity)Entities.GetEnity(handle)!;
        Assert.Equal(0, taken);
        Assert.Equal(("res9 " + handle, true, Vector3.UnitX * 7), (sound.m_object!.Name, sound.IsPlaying(), sound.GetPos()));
        // The name contains the handle, which is known only when the sound is played, so an object
        // made ahead must be named then and be found in the scene under that name.
        Assert.Same(sound.m_object, Scene.Find("res9 " + handle));

        // With none made ahead left, one is made then, with its object.
        Entities.SparesKept = 0;
        // Seven more plays exhaust the sounds still ready, and with SparesKept at 0 no new ones
        // are made, so the next play pays for its own entity and object.
        alive.AddRange(Enumerable.Range(0, 7).Select(Play));
        Frames(2);
        var made = AllocatedBy(() =>
        {
            handle = Play(8);
            Frames(2);
        });
        sound = (SoundEntity)Entities.GetEnity(handle)!;
        Assert.True(made > 1024, $"{made} bytes for a sound made then");
        Assert.Equal(("res9 " + handle, true), (sound.m_object!.Name, sound.IsPlaying()));
    }

    /// <summary>
    /// Copies made ahead go stale when a script edits the template. The second effect must be built
    /// from the template as it is now, while the first, already in the scene, keeps the old name.
    /// </summary>
    [Fact]
    public void An_effects_new_copy_shows_what_a_script_changed_in_its_template_after_copies_were_made_ahead()
    {
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var template = EffectTemplate();
        Serve(5, template);
        StartScripts();
        int first = CEffectMgr.Instance.Create(1, Vector3.Zero, Vector3.Zero);
        Frames(2);

        Scripts.SetGlobal("fx", template);
        RunLua("fx.Transform:GetChild(0).SceneObject.Name = 'embers'");
        int second = CEffectMgr.Instance.Create(1, Vector3.UnitX, Vector3.Zero);
        Frames(2);

        Assert.Equal(
            ["sparks", "embers"],
            [.. new[] { first, second }.Select(handle => Entities.GetEnity(handle)!.m_object!.Transform.GetChild(0).Name)]);
    }

    /// <summary>
    /// The creature is removed without pooling, so its bones are destroyed while the effect hangs
    /// on "hit". The effect must notice within three frames and give back its reference, leaving
    /// the test's own.
    /// </summary>
    [Fact]
    public void An_effect_ends_when_the_creature_that_carries_it_is_destroyed()
    {
        var res = Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var creature = Spawn<BattleEntity>(eEntityType.eBattleEntity, Figure);
        var effect = CEffectMgr.Instance.Create(1, creature, "hit");
        Frames();
        Entities.RemoveEntity(creature.m_hid, bCache: false);
        Frames(3);

        Assert.Equal((null, 1), (CEffectMgr.Instance.GetEffect(effect), res.m_ref));
    }

    /// <summary>
    /// A pooled effect lives on, so a reference left in it would hold the whole creature in memory.
    /// A weak reference shows whether anything still does; the second collection picks up objects
    /// whose finalizers ran after the first.
    /// </summary>
    [Fact]
    public void An_ended_effect_waits_for_its_next_use_without_the_creature_it_rode_on()
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var creature = RideAndEnd();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(creature.TryGetTarget(out _), "the ended effect keeps the creature");
    }

    private static SceneObject EffectTemplate()
    {
        var template = SceneObject.CreateTemplate("fx");
        var sparks = new SceneObject("sparks", template.Transform);
        sparks.AddComponent<ParticleEmitter>().Bursts.Add(new ParticleBurst { Count = 12 });
        sparks.AddComponent<ParticleVisual>();
        return template;
    }

    // Copies alive at once: two, one pooled and reused, a third and a fourth new; all pooled, then three taken again. The
    // handles, entities, object numbers and places among the scene's roots, relative to the first of each; the bytes of the
    // frames that make the third copy, the second since the first.
    private static (List<string> Notes, long Bytes) Copies(int effectId, Resource res, int spares, int entitySpares = 8)
    {
        (res.SparesKept, Entities.SparesKept) = (spares, entitySpares);
        // The same seed gives each run the same random draws, so particle counts and the last draw
        // can be compared.
        Rng.Seed(4);
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        // Object numbers are noted as distances from this marker, which makes runs comparable
        // although the scene's numbering has moved on between them.
        var marker = new SceneObject("marker");
        var (notes, entities, first) = (new List<string>(), new List<NewEntity>(), 0);
        int Make()
        {
            var handle = CEffectMgr.Instance.Create(effectId, Vector3.UnitX * entities.Count, Vector3.Zero);
            Frames(2);
            var entity = Entities.GetEnity(handle)!;
            // An entity keeps the index of its first appearance, so a reused one shows up in the
            // notes under its old number, and the pool's order can be read from them.
            if (!entities.Contains(entity))
            {
                entities.Add(entity);
            }

            first = first == 0 ? handle : first;
            var note = $"handle {handle - first} entity {entities.IndexOf(entity)} object {entity.m_object!.InstanceId - marker.InstanceId}";
            if (CEffectMgr.Instance.GetEffect(handle)!.m_soundEnt?.m_object is { } sound)
            {
                // The number after the last space of a sound's name is its handle, so "res9 12"
                // gives 12 before the first handle is subtracted.
                var space = sound.Name.LastIndexOf(' ');
                note += $" sound {int.Parse(sound.Name[(space + 1)..]) - first} object {sound.InstanceId - marker.InstanceId}";
            }

            notes.Add(note);
            return handle;
        }

        List<int> alive = [Make(), Make()];
        CEffectMgr.Instance.Destroy(alive[0]);
        alive[0] = Make();
        // The measure takes in the whole of Make: the creation, two frames and the text of the
        // note. The limits set by the tests allow for that small fixed part.
        long bytes = AllocatedBy(() => alive.Add(Make()));
        alive.Add(Make());
        alive.ForEach(CEffectMgr.Instance.Destroy);
        Frames();
        alive = [Make(), Make(), Make()];

        var roots = Scene.GetRoots().Where(root => root.SceneObject.InstanceId > marker.InstanceId);
        notes.Add("roots " + string.Join(' ', roots.Select(root => root.SceneObject.InstanceId - marker.InstanceId)));
        notes.Add($"particles {entities.Sum(entity => entity.m_object!.GetComponentInChildren<ParticleEmitter>()!.ParticleCount)}");
        // Copies made ahead must use up neither object numbers nor random draws that the game can
        // see. A new object's number and the next draw reveal it if they did.
        notes.Add($"later {new SceneObject("later").InstanceId - marker.InstanceId} draw {Rng.Value}");
        alive.ForEach(CEffectMgr.Instance.Destroy);
        return (notes, bytes);
    }

    /// <summary>
    /// Kept out of line so that its locals are gone when it returns; inlined, the caller's frame
    /// could still hold the creature during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<BattleEntity> RideAndEnd()
    {
        var creature = Spawn<BattleEntity>(eEntityType.eBattleEntity, Figure);
        var effect = CEffectMgr.Instance.Create(1, creature, "hit");
        Frames();
        CEffectMgr.Instance.Destroy(effect);
        Entities.RemoveEntity(creature.m_hid, bCache: false);
        Frames(3);
        return new WeakReference<BattleEntity>(creature);
    }

    /// <summary>
    /// Volume falls evenly from 0.6 to 0 over two seconds, so after 1.5 a quarter is left, 0.15. At
    /// 2.1 the handle is 0 and the entity pooled, and the next play must not inherit the faded
    /// volume.
    /// </summary>
    [Fact]
    public void Music_fades_for_two_seconds_and_is_reused_at_full_volume()
    {
        ServeSound(6, 1);
        Table(eAllCSV.eAC_CsvSoundCfg, "6,3,6,0");
        var music = (SoundEntity)Entities.GetEnity(SoundMgr.Instance.PlaySound(6))!;
        Frames();
        SoundMgr.Instance.Remove(music.m_hid);
        Seconds(1.5);
        Assert.Equal(0.15, music.GetVolumn(), 0.01);
        Seconds(0.6);
        Assert.Equal((0, false), (music.m_hid, music.IsPlaying()));

        Assert.Same(music, Entities.GetEnity(SoundMgr.Instance.PlaySound(6)));
        Assert.Equal((0.6f, true), (music.GetVolumn(), music.IsPlaying()));
    }

    /// <summary>
    /// The second column decides which switch applies: 3 follows the music switch and 4 the sound
    /// switch. Music started while its switch is off stays silent even after the switch is turned
    /// on again.
    /// </summary>
    [Fact]
    public void The_players_switches_silence_music_and_sounds_apart()
    {
        Array.ForEach([6, 7], id => ServeSound(id, 1));
        Table(eAllCSV.eAC_CsvSoundCfg, "6,3,6,0", "7,4,7,0");
        Halvern.Story.SoundManager.SetSoundSwitch(music_on: false, sound_on: true);
        int[] handles = [SoundMgr.Instance.PlaySound(6), SoundMgr.Instance.PlaySound(7)];
        Frames();
        Halvern.Story.SoundManager.SetSoundSwitch(music_on: true, sound_on: true);

        Assert.Equal([false, true], handles.Select(handle => ((SoundEntity)Entities.GetEnity(handle)!).IsPlaying()));
    }

    /// <summary>
    /// The values are the alphas expected at 0.5, 1, 1.5 and 2 seconds. The first curve sinks to a
    /// half within one second and stays; the second drops to a half, rests there, then sinks to
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(eShaderType.eAlphaToHalf, 0.75, 0.5, 0.5, 0.5)]
    [InlineData(eShaderType.eAlphaToHide, 0.5, 0.5, 0.25, 0.0)]
    public void Fades_follow_their_curves_and_give_the_shader_back(eShaderType type, params double[] alphas)
    {
        // The fade shader is served as a resource and loaded before any fade starts, as SetShader
        // has to find it.
        Serve((int)eShaderRes.eAlphaDiffuse, Shader.Find("Unlit/Transparent"), "shaderInfo");
        ShaderMgr.Instance.LoadAllShader(null);
        var creature = Spawn<BattleEntity>(eEntityType.eBattleEntity, Figure);
        var visual = creature.m_listRenderer[0];
        creature.SetShader(type, Color.White, 2, false);
        foreach (var alpha in alphas)
        {
            Seconds(0.5);
            Assert.Equal(alpha, visual.Material!.GetColor("_TintColor").A, 0.01);
        }

        // The end of the fade does not restore the shader; removal does, so the next user of the
        // pooled creature starts with "Lit".
        Assert.Equal("Unlit/Transparent", visual.Material!.Shader.Name);
        Entities.RemoveEntity(creature.m_hid);
        Assert.Equal("Lit", visual.Material!.Shader.Name);
    }

    /// <summary>
    /// The cubes stand at x -4 and 6 and are one unit wide, so together they span -4.5 to 6.5:
    /// width 11, centre 1. The height of 1 comes from the group, so the parent's offset must be
    /// carried into the joined mesh.
    /// </summary>
    [Fact]
    public void A_map_joins_its_still_meshes_where_they_stood()
    {
        var map = SceneObject.CreateTemplate("map");
        var group = new SceneObject("rocks", map.Transform).Transform;
        var material = new Material(Shader.Find("Lit"));
        group.LocalPosition = Vector3.UnitY;
        foreach (var x in new[] { -4, 6 })
        {
            var rock = new SceneObject("rock", group).AddComponent<MeshVisual>();
            (rock.Mesh, rock.Material, rock.Transform.LocalPosition) = (Shapes.Cube, material, new Vector3(x, 0, 0));
        }

        Serve(5, map);
        var joined = Assert.Single(Spawn<SceneEntity>(eEntityType.eSceneEntity, 5).m_listRenderer);
        Assert.Equal((new Vector3(1, 1, 0), new Vector3(11, 1, 1)), (joined.Bounds.Center, joined.Bounds.Size));
    }

    /// <summary>
    /// Compares GetBone with ListedOnce while the hierarchy changes before or after the first
    /// lookup. The names include a bone that is off, the template's own name, and "0" and the empty
    /// string, for which the reference gives null.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_lookup_finds_what_a_list_taken_at_its_first_miss_holds_whatever_rides_on_the_bones_later(bool changedFirst)
    {
        Serve(3, Skeleton());
        var creature = Spawn<BattleEntity>(eEntityType.eBattleEntity, 3);
        var root = creature.m_transform!;
        var blood = root.Find("Root/chest/blood")!;
        string[] names = ["hit", "m_head", "chest", "blood", "Root", "origin", "skeleton", "0", ""];
        var reference = new ListedOnce(root);
        void Change()
        {
            // A rider whose parts bear the bones' names, and a bone switched off.
            var rider = new SceneObject("hit", blood);
            new SceneObject("m_head", rider.Transform);
            root.Find("Root/chest/m_head")!.SceneObject.SetActive(false);
        }

        if (changedFirst)
        {
            Change();
        }

        // This first lookup fixes what both sides know of the skeleton. It asks for "chest" so
        // that "m_head" is not yet remembered when the change comes.
        Assert.Equal(reference.GetBone("chest"), creature.GetBone("chest"));
        if (!changedFirst)
        {
            Change();
        }

        Assert.Equal(names.Select(reference.GetBone), names.Select(creature.GetBone));
        // An "origin" that appears now, and a head switched on again, must not alter any answer:
        // results hold as they were at the first lookup.
        new SceneObject("origin", blood);
        root.Find("Root/chest/m_head")!.SceneObject.SetActive(true);
        Assert.Equal(names.Select(reference.GetBone), names.Select(creature.GetBone));
        Assert.Equal(root.Find("hit"), creature.GetBone("hit"));
        // If the change came first, the real head was off and the rider's "m_head" is found
        // instead. Otherwise the real one is found, although it has been switched off since.
        Assert.Equal(changedFirst, creature.GetBone("m_head") != root.Find("Root/chest/m_head"));
    }

    /// <summary>
    /// The first creature warms the path and leaves the effect in the pool. The second has never
    /// been asked for a bone, so the measure covers its first lookup, the reuse of the effect and
    /// the binding.
    /// </summary>
    [Fact]
    public void A_creatures_first_bone_lookup_and_a_pooled_effect_bound_to_the_bone_allocate_nothing()
    {
        Serve(5);
        Table(eAllCSV.eAC_CsvEffectCfg, "1,5,,0,0,0");
        var effects = CEffectMgr.Instance;
        var first = SpawnCreature().GetEnt()!;
        var hid = effects.Create(1, first, "hit");
        Frames(2);
        effects.Destroy(hid);
        var second = SpawnCreature().GetEnt()!;
        Frames(2);

        Assert.Equal(0, AllocatedBy(() =>
        {
            hid = effects.Create(1, second, "hit");
            Frames(2);
        }));
        Assert.Equal(second.m_transform!.Find("hit"), effects.GetEffect(hid)!.GetEntity()!.m_transform!.Parent);
    }

    /// <summary>
    /// GetChildren is checked first to prove that the script reaches the bone at all. The second
    /// script counts ReserveChildren as hidden whether reading it gives nil or raises an error,
    /// which is why pcall guards it.
    /// </summary>
    [Fact]
    public void The_room_made_for_a_bones_children_is_none_of_the_scripts_business()
    {
        StartScripts();
        Scripts.SetGlobal("bone", new SceneObject("bone").Transform);
        Assert.Equal(
            (true, false),
            (RunLua("return type(bone.GetChildren) == 'function'") is true,
                RunLua("return pcall(function() return bone.ReserveChildren ~= nil end) and bone.ReserveChildren ~= nil") is true));
    }

    // A figure with nested bones, one of them off.
    private static SceneObject Skeleton()
    {
        var figure = SceneObject.CreateTemplate("skeleton");
        var hips = new SceneObject("Root", figure.Transform);
        var chest = new SceneObject("chest", hips.Transform);
        new SceneObject("blood", chest.Transform);
        new SceneObject("m_head", chest.Transform);
        new SceneObject("hit", figure.Transform);
        new SceneObject("origin", figure.Transform).SetActive(false);
        figure.AddComponent<Animator>().Controller = new MotionController { Layers = [new() { States = [new() { Name = "Idle" }] }] };
        return figure;
    }

    // The lookup as it was: the active transforms listed at the first miss, searched from the last to the second.
    private sealed class ListedOnce(Transform root)
    {
        private readonly Dictionary<string, Transform> _found = [];
        private Transform[]? _listed;

        public Transform? GetBone(string name)
        {
            if (name is "" or "0")
            {
                return null;
            }

            if (_found.TryGetValue(name, out var known))
            {
                return known;
            }

            _listed ??= root.GetComponentsInChildren<Transform>();
            // Searching backwards lets the last of several equal names win, and stopping before
            // index 0 leaves out the root itself. Misses are not remembered, but they search the
            // same old list again.
            for (var i = _listed.Length - 1; i > 0; i--)
            {
                if (_listed[i].Name == name)
                {
                    return _found[name] = _listed[i];
                }
            }

            return null;
        }
    }

    // A figure whose skill moves a part that no other state moves.
    private static SceneObject FigureWithASkill()
    {
        var figure = SceneObject.CreateTemplate("skilled");
        new SceneObject("hit", figure.Transform).Transform.LocalPosition = Vector3.UnitY;
        figure.AddComponent<MeshVisual>().Material = new Material(Shader.Find("Lit"));
        // Each key is a time followed by x, y and z. Both keys hold height 3, so the result is the
        // same at whatever moment the clip is sampled.
        var lift = new MotionTrack { Path = "hit", Property = "Position", Keys = [[0f, 0f, 3f, 0f], [1f, 0f, 3f, 0f]] };
        figure.AddComponent<Animator>().Controller = new MotionController
        {
            Parameters = ["attack", "skill"],
            Layers =
            [
                new()
                {
                    States =
                    [
                        new() { Name = "Idle" },
                        new() { Name = "attack01", Clip = new MotionClip { Length = 0.5f } },
                        new() { Name = "skill01", Clip = new MotionClip { Length = 1f, Tracks = [lift] } },
                    ],
                    FromAnyState = [new() { To = "attack01", When = ["attack"] }, new() { To = "skill01", When = ["skill"] }],
                },
            ],
        };
        return figure;
    }
}
