/*
 * Drives the battle's creature, effect and skill views through their managers, and times the
 * parsing of a resource catalogue. StartClient boots the client, fills the effect table and
 * registers ready-made templates as loaded resources, so that the views find them without reading
 * files. Three of the setups build on it, while the one for the catalogue just writes bytes. The
 * managers are singletons, so setups and benchmarks share most of their state through them and not
 * through fields here.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using VexaGame;

namespace Halvern.Benchmarks;

/// <summary>
/// The battle's presentation without drawing: a crowded frame, the effect pool, the skill views of casts and the catalogue.
/// </summary>
[MemoryDiagnoser]
public class EntityBenchmarks
{
    private const float FrameSeconds = 1f / 60;
    private const int EffectKinds = 20;
    /// <summary>
    /// The resource id of the creature template. It has to stay clear of the effects, which take 1
    /// to EffectKinds.
    /// </summary>
    private const int Figure = 100;
    private const int Bones = 20;

    /// <summary>
    /// One end command serves all the views, so its allocation does not show in the memory figures.
    /// </summary>
    private static readonly CmdFspMtBaseDestory s_end = new();

    private readonly List<CViewCreature> _creatures = [];
    private byte[] _catalogue = [];

    [GlobalSetup(Target = nameof(Creatures100Effects200))]
    public void FillTheField()
    {
        StartClient();
        for (var i = 0; i < 100; i++)
        {
            var creature = CViewObjectMgr.Instance.Create<CViewCreature>();
            creature.Create(new MtCreatureInfo { resId = Figure });
            creature.SetSpeed(5);
            _creatures.Add(creature);
        }

        // The creatures live through one frame before they are given a command or an effect that
        // hangs on their entity.
        FrameLoop.Step(FrameSeconds);
        _creatures.ForEach(creature => creature.DoCmd(new CmdFspMove()));
        for (var i = 0; i < 200; i++)
        {
            // Ids run from 1 to 20 and round again, so 200 effects make ten of each kind. The
            // first 50 go to creatures 0 to 49 and the other 150 to fixed points.
            var effect = 1 + (i % EffectKinds);
            _ = i < 50
                ? CEffectMgr.Instance.CreateByCreaturePos(effect, _creatures[i].GetEnt(), 1)
                : CEffectMgr.Instance.Create(effect, new Vector3(i), Vector3.Zero);
        }
    }

    [GlobalSetup(Target = nameof(PooledEffects10000))]
    public void FillThePool()
    {
        StartClient();
        int[] effects =
            [.. Enumerable.Range(1, EffectKinds).Select(id => CEffectMgr.Instance.Create(id, Vector3.Zero, Vector3.Zero))];
        FrameLoop.Step(FrameSeconds);
        // One effect of each kind goes back to the pool after a frame. That is enough to warm it,
        // because the benchmark has just one effect out at a time.
        Array.ForEach(effects, CEffectMgr.Instance.Destroy);
    }

    [GlobalSetup(Target = nameof(SkillViews1000))]
    public void StartTheViews() => StartClient();

    [GlobalSetup(Target = nameof(Catalogue5000))]
    public void WriteTheCatalogue()
    {
        var bytes = new MemoryStream();
        var stream = new JGameStream(bytes);
        // The count comes first and the records after it, so it must equal the number of rounds in
        // the loop.
        stream.WriteInt(5000);
        for (var id = 1; id <= 5000; id++)
        {
            new ResInfo { nResID = id, strName = $"fx_{id}", strUrl = $"effects/fx_{id}", iType = "effectInfo" }.Save(stream);
        }

        _catalogue = bytes.ToArray();
    }

    /// <summary>A whole frame, with the animators of twenty bones and the particles that the managers stand for.</summary>
    [Benchmark]
    public void Creatures100Effects200()
    {
        var (sin, cos) = MathF.SinCos(Clock.Time);
        foreach (var creature in _creatures)
        {
            // The creatures circle at radius 5. The direction below is the derivative of this
            // position, so they face the way they move.
            creature.SetPos(new Vector3(sin, 0, cos) * 5);
            creature.SetDir(new Vector3(cos, 0, -sin));
        }

        // Raised by hand, once for each frame and before the step.
        FGLua.CurrentFrameIndex++;
        FrameLoop.Step(FrameSeconds);
    }

    [Benchmark]
    public void PooledEffects10000()
    {
        for (var i = 0; i < 10_000; i++)
        {
            CEffectMgr.Instance.Destroy(CEffectMgr.Instance.Create(1 + (i % EffectKinds), Vector3.One, Vector3.Zero));
        }
    }

    /// <summary>
    /// What the scripts do with the view of each cast of an arrow, without its tables: the view, its cast command, a move record,
    /// its end and the manager's update that destroys it.
    /// </summary>
    [Benchmark]
    public void SkillViews1000()
    {
        for (var i = 0; i < 1000; i++)
        {
            var view = (CViewSkillSingleBullet)CViewObjectMgr.Instance.Create(typeof(CViewSkillSingleBullet))!;
            // The cast command belongs to the view and is filled in place, as is the move record
            // below, so no command is created here. The cast comes before the move and the end
            // last.
            var cast = view.m_curSkillCmd;
            (cast.skillId, cast.m_startPos, cast.m_endPos) = (1, Vector3.Zero, Vector3.One);
            view.DoCmd(cast);
            var move = view.NewMoveInfo();
            (move.m_pos, move.m_dir, move.m_speed) = (Vector3.Zero, Vector3.UnitZ, 10);
            view.DoCmd(s_end);
            // No frame is stepped here, so the manager is updated by hand. Without it the ended
            // views would pile up from cast to cast.
            CViewObjectMgr.Instance.Update(0, FrameSeconds);
        }
    }

    [Benchmark]
    public void Catalogue5000() => ResInfosResource.Parse(_catalogue);

    /// <summary>
    /// The loop is reset before the client is added to the scene. Table rows and resources are put
    /// in last, on top of what InitClientLogic has set up.
    /// </summary>
    private static void StartClient()
    {
        MainThread.Claim();
        Clock.UseManual();
        FrameLoop.Reset();
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        GameClientMgr.Instance.InitClientLogic();
        // Each row brings its own leading line break, because the three header lines end without
        // one. The id fills the first two cells and is also the number under which Serve registers
        // the template.
        var rows = Enumerable.Range(1, EffectKinds).Select(id => $"\n{id},{id},,0,0,0");
        CsvMgr.Table<CsvEffectCfg>()!.Load(Encoding.UTF8.GetBytes("a\na\nint" + string.Concat(rows)), Encoding.UTF8);
        for (var id = 1; id <= EffectKinds; id++)
        {
            var effect = SceneObject.CreateTemplate("effect");
            var emitter = effect.AddComponent<ParticleEmitter>();
            (emitter.Loop, emitter.Rate) = (true, 20f);
            effect.AddComponent<ParticleVisual>();
            Serve(id, effect);
        }

        Serve(Figure, MakeFigure());
    }

    private static SceneObject MakeFigure()
    {
        var figure = SceneObject.CreateTemplate("figure");
        var node = figure.Transform;
        for (var bone = 0; bone < Bones; bone++)
        {
            // Each fourth bone starts a new chain at the figure. Names and number have to match
            // the twenty tracks that MotionBenchmarks.Swing writes.
            node = new SceneObject($"bone{bone}", bone % 4 == 0 ? figure.Transform : node).Transform;
        }

        // The clips lie apart on "forward", the second at 6.5, so a value in between calls for
        // both.
        var gait = new MotionState
        {
            BlendX = "forward",
            Blend = [new() { Clip = MotionBenchmarks.Swing(5) }, new() { Clip = MotionBenchmarks.Swing(40), X = 6.5f }],
        };
        figure.AddComponent<MeshVisual>();
        figure.AddComponent<Animator>().Controller = new MotionController
        {
            Parameters = [new() { Name = "forward", Kind = MotionParameterKind.Float }],
            Layers = [new() { States = [gait] }],
        };
        return figure;
    }

    /// <summary>
    /// Enters a resource as if it had been loaded: the id leads to a record, and the record's name
    /// leads to the resource. The reference count starts at one, so balanced use by the views does
    /// not bring it to zero. The object is set before the state, so the resource is not marked
    /// loaded while empty.
    /// </summary>
    private static void Serve(int id, SceneObject template)
    {
        var record = ResInfosResource.m_csv.m_mapIDResInfo[id] = new ResInfo { nResID = id, strName = $"res{id}" };
        var res = NewResourceMgr.Instance.m_mapResource[record.strName] = new Resource(record) { m_ref = 1 };
        res.SetResourceWithObject(template);
        res.SetState(eResourceState.eRS_Loaded);
    }
}
