/*
 * Builds a small battle scene with cameras, the client's managers and one animated figure before
 * each test, and gives test classes the helpers to fill tables, resources and entities. A test
 * writes its table rows and serves its resources first, because creating an entity looks them up
 * by id. The spawning helpers then run frames before they hand the object back. Tables, catalogue
 * and resources sit in shared managers, so a test that reuses an id works on the same entry.
 */
using System.Text;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Audio;
using Halvern.Engine.Rendering;
using VexaGame;

namespace Halvern.Client.Tests;

/// <summary>A running battle client whose tables are written by the test and whose resources are made in code.</summary>
public abstract class EntityTest : ClientTest
{
    protected const int Figure = 1;

    protected EntityTest()
    {
        new SceneObject("BaseCamera").AddComponent<Camera>();
        var game = new SceneObject("FightGame");
        var rig = new SceneObject("CameraContorl", new SceneObject("CameraRoot", game.Transform).Transform);
        new SceneObject("camera", rig.Transform).AddComponent<Camera>();
        game.AddComponent<VexaGame.Client>();
        GlobleConfig.m_gameState = eGameState.Game;
        Clock.FixedStep = 0.064f;
        GameServerManager.Instance.InitServerLogic();
        GameClientMgr.Instance.InitClientLogic();
        ResInfosResource.Parse(new byte[sizeof(int)]);
        // The two rows differ in the fourth column alone: the tests interrupt a play of 11 freely,
        // while 12, with its 0, holds the layer.
        Table(eAllCSV.eAC_CsvAnimatorParaCfg, "11,attack,2,1,attack01,0", "12,attack,2,0,attack01,0");
        Serve(Figure, MakeFigure());
        ClearLog();
    }

    protected static EntityMgr Entities => EntityMgr.Instance;

    protected static void Table(eAllCSV id, params string[] rows)
    {
        // Three header lines come before the rows, so the first string in rows becomes the fourth
        // line of the text.
        var text = "a\na\nint\n" + string.Join('\n', rows);
        Assert.True(CsvMgr.Instance.m_mapCSV[(int)id].Load(Encoding.UTF8.GetBytes(text), Encoding.UTF8));
    }

    /// <summary>Lists a resource in the catalogue.</summary>
    protected static ResInfo List(int id, string kind = "nono")
    {
        var record = new ResInfo { nResID = id, strName = "res" + id, strUrl = "res" + id, iType = kind };
        // One record goes under both keys, so a lookup by id 5 and one by name "res5" reach the
        // same object.
        return ResInfosResource.m_csv.m_mapIDResInfo[id] = ResInfosResource.m_csv.m_mapNameResInfo[record.strName] = record;
    }

    /// <summary>Lists a resource that is already loaded, with one reference that is the test's own.</summary>
    protected static Resource Serve(int id, EngineObject? asset = null, string kind = "nono")
    {
        var res = NewResourceMgr.NewResource(List(id, kind))!;
        res.SetResourceWithObject(asset.OrNull() ?? SceneObject.CreateTemplate("res" + id));
        res.OnLoadedLogic();
        res.SetState(eResourceState.eRS_Loaded);
        // This reference keeps the count at 1 when no entity uses the resource, so tests read
        // m_ref as one plus its users.
        res.AddRef();
        return NewResourceMgr.Instance.m_mapResource[res.m_resInfo.strName] = res;
    }

    /// <summary>
    /// Builds one channel of silence at 8000 samples a second, so 0.1 seconds becomes 800 samples.
    /// </summary>
    protected static Resource ServeSound(int id, float seconds) =>
        Serve(id, new SoundClip(new SoundData(new float[(int)(seconds * 8000)], 1, 8000)), "soundInfo");

    /// <summary>An entity that is ready.</summary>
    protected static T Spawn<T>(eEntityType type, int resId)
        where T : NewEntity
    {
        var handle = Entities.CreateEntity(type, new EntityBaseInfo { m_resID = resId }, null);
        Frames();
        // IsType wants exactly T, so a class derived from T fails here too.
        return Assert.IsType<T>(Entities.GetEnity(handle));
    }

    protected static CViewCreature SpawnCreature(System.Numerics.Vector3 position = default)
    {
        var view = CViewObjectMgr.Instance.Create<CViewCreature>();
        view.Create(new MtCreatureInfo { resId = Figure, startPos = position, headPos = 2 });
        view.SetPos(position);
        Frames();
        return view;
    }

    private static SceneObject MakeFigure()
    {
        var figure = SceneObject.CreateTemplate("figure");
        new SceneObject("hit", figure.Transform).Transform.LocalPosition = System.Numerics.Vector3.UnitY;
        figure.AddComponent<MeshVisual>().Material = new Material(Shader.Find("Lit"));
        var attack = new MotionState { Name = "attack01", Clip = new MotionClip { Length = 0.5f } };
        // The transition leaves from any state, so setting "attack" can restart attack01 while it
        // is already playing.
        var onTrigger = new MotionTransition { To = "attack01", When = ["attack"] };
        figure.AddComponent<Animator>().Controller = new MotionController
        {
            Parameters = ["attack", new() { Name = "forward", Kind = MotionParameterKind.Float }],
            Layers = [new() { States = [new() { Name = "Idle" }, attack], FromAnyState = [onTrigger] }],
        };
        return figure;
    }
}
