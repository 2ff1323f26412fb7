/*
 * Watches the citizens that walk the sample city: how scene messages raise and lower their number,
 * how they go indoors and return, how figures are pooled or made ahead of need, and that steady
 * play allocates nothing. Most tests send a count through Populate, run frames of a fixed step and
 * then look at the model root's children. Tearing down takes the uninit message, and switching the
 * parent object off and on begins the next visit. Allocation tests stop the cut scenes and warm
 * the path up first, so that only the measured work is counted.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.City;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;

namespace Halvern.Client.Tests.City;

public class CitizenTests : SampleCityTest
{
    /// <summary>
    /// Seconds per frame. Frame counts below turn into time by it: 220 frames are 11 s and 20
    /// frames are 1 s.
    /// </summary>
    private const double Step = 0.05;
    private const string SceneInfo = "MainCityPeople:action_scene_info";

    /// <summary>
    /// Looked up anew at each use and not kept in a field, so it follows what the scene holds at
    /// the moment.
    /// </summary>
    private Transform Models => Town.Find("walk_people/model_root")!;

    private MainCityPeopleCtl[] Walkers => Models.GetComponentsInChildren<MainCityPeopleCtl>();

    [Fact]
    public void A_citizen_plays_its_whole_exit_at_an_open_door_and_its_figure_is_reused()
    {
        Populate(1);
        MainCityPeopleCtl walker = Assert.Single(Walkers);
        // Lowering the count removes nobody at once. The citizen first walks to a door, and only
        // there does its exit begin.
        Populate(0);
        FramesUntil(() => walker.is_disappearing, Step);
        // The door lies at (150, 330). Checking the distance when the exit starts shows that the
        // citizen vanishes there and not on the street.
        Assert.True(Vector3.Distance(new(150, 330, 0), walker.Transform.LocalPosition) < 1f);
        Seconds(0.3);
        Assert.Equal("Disappear", StateOf(walker));

        // Eleven seconds outlast the exit and any return. The component is then only disabled, and
        // the next count of 1 must bring back the same object, able to answer a tap.
        Frames(220, Step);
        Assert.False(walker.Enabled);
        Populate(1);
        Assert.Equal([walker], Walkers);
        Send("MainCityPeople:action_click", walker.Name);
        Assert.Equal("Feedback", StateOf(walker));
    }

    [Fact]
    public void A_tear_down_cancels_the_respawns()
    {
        Populate(1);
        // The citizen is on its way in with a return pending when the city is torn down. If that
        // return still ran, it would add a child or log an error during the next 11 s.
        Walkers[0].BeginTerminate();
        Send("MainCityPeople:main_city_uninit");
        Frames(220, Step);
        Assert.Equal(0, Models.ChildCount);
        Assert.Empty(LoggedErrors);

        Models.Parent!.SceneObject.SetActive(false);
        Models.Parent!.SceneObject.SetActive(true);
        // Enabling the parent again rebuilds the pool of four figures. Citizens come only with the
        // next scene message.
        Assert.Equal((4, 0), (Models.ChildCount, Walkers.Length));
    }

    [Fact]
    public void A_citizen_without_a_path_disappears_once_and_is_reported()
    {
        Populate(1);
        // The controller is put on a pooled figure by hand, so it never receives a path. It has to
        // play its exit and report once, not again in each later frame.
        MainCityPeopleCtl walker = Models.GetChild(1).SceneObject.AddComponent<MainCityPeopleCtl>();
        int reports = 0;
        walker.modelTrans = walker.Transform;
        walker.SetEndListener((_, _) => reports++);
        Seconds(0.3);
        Assert.Equal(("Disappear", 0), (StateOf(walker), reports));
        Seconds(1);
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// Five states cover eight directions: those to the left use the states of their right-hand
    /// counterparts with the figure turned about its vertical axis. Straight up and straight down
    /// need no turn.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Walk_1", false)]
    [InlineData(1, 1, "Walk_2", false)]
    [InlineData(1, 0, "Walk_3", false)]
    [InlineData(0, -1, "Walk_5", false)]
    [InlineData(-1, -1, "Walk_4", true)]
    [InlineData(-1, 0, "Walk_3", true)]
    [InlineData(-1, 1, "Walk_2", true)]
    public void A_citizen_faces_its_way(int x, int y, string state, bool isMirrored)
    {
        Populate(1);
        MainCityPeopleCtl walker = Walkers[0];
        walker.StartWalk();
        walker.CheckDirection(walker.Transform.LocalPosition + new Vector3(x, y, 0));
        Assert.Equal((state, isMirrored), (StateOf(walker), walker.Transform.LocalAngles.Y > 90f));
    }

    [Fact]
    public void A_walk_from_path_to_path_allocates_nothing()
    {
        StopCutScenes();
        Populate(1);
        Send("MainCityPeople:action_train", "forbid");
        MainCityPeopleCtl walker = Walkers[0];
        // Without a limit on its walk the citizen never goes indoors, so only the change from path
        // to path is measured.
        walker.walk_time_limit = float.MaxValue;
        // The set has its room from the start and the delegate is made once, outside the
        // measurement, so that the test's own bookkeeping does not allocate.
        HashSet<int> ends = new(capacity: 100);
        Action walkOn = () =>
        {
            for (int i = 0; i < 500; i++)
            {
                Frames(1, Step);
                ends.Add(walker.path_end_point_idx);
            }
        };

        // The least of several, since the path finder's lists grow at first.
        Assert.Equal(0, Enumerable.Range(0, 6).Min(_ => AllocatedBy(walkOn)));
        // A citizen that stood still would allocate nothing either. More than six different ends
        // show that it did go from path to path.
        Assert.True(ends.Count > 6);
    }

    [Fact]
    public void Of_five_citizens_lowered_to_two_and_raised_again_three_are_reused_and_answer_a_tap()
    {
        Populate(5);
        MainCityPeopleCtl[] five = Walkers;
        Populate(2);
        // With the count lowered to two, all five are still out until they reach a door or are
        // told to go in.
        Assert.All(five, walker => Assert.True(walker.Enabled));
        foreach (MainCityPeopleCtl walker in five)
        {
            walker.BeginTerminate();
        }

        // A return takes at most 9 s and these frames make 9.25 s, so the two that may come back
        // have done so and three remain in the pool.
        Frames(185, Step);
        MainCityPeopleCtl[] pooled = Array.FindAll(five, walker => !walker.Enabled);
        Assert.Equal(3, pooled.Length);

        Populate(5);
        // The same five objects in the same order: the three were taken from the pool, and no new
        // citizen was made.
        Assert.Equal(five, Walkers);
        Assert.Equal(8, Models.ChildCount);
        Assert.All(pooled, walker => Assert.True(walker.Enabled));
        Send("MainCityPeople:action_click", pooled[0].Name);
        Assert.Equal("Feedback", StateOf(pooled[0]));
    }

    [Fact]
    public void A_citizen_goes_indoors_and_out_again_without_allocating()
    {
        StopCutScenes();
        Populate(2);
        MainCityPeopleCtl walker = Walkers[0];
        int frames = 0;
        Action inAndOut = () =>
        {
            walker.BeginTerminate();
            // The limit of 400 frames, 20 s, only keeps a citizen that never returns from hanging
            // the test.
            for (frames = 0; !walker.Enabled && frames < 400; frames++)
            {
                Frames(1, Step);
            }
        };

        inAndOut();
        Assert.Equal(0, Enumerable.Range(0, 4).Min(_ => AllocatedBy(inAndOut)));
        // The stay indoors lasts 5 to 9 s, which is 100 to 181 frames. A citizen that had never
        // been disabled would give 0 and fail here.
        Assert.InRange(frames, 5 / Step, (9 / Step) + 1);
    }

    [Fact]
    public void Figures_made_ahead_draw_nothing_leave_every_draw_as_it_was_and_spare_the_pool_its_growth()
    {
        StopCutScenes();
        (string Figures, int NextDraw, long Grown) Arrive(string? most)
        {
            Rng.Seed(11);
            Populate(4, most);
            long grown = AllocatedBy(() => Populate(8, most)) + AllocatedBy(() => Populate(12, most));
            string figures = string.Join(" ", Walkers.Select(walker =>
                $"{walker.Name}:{MeshOf(walker)}:{walker.speed}:{walker.walk_time_limit}:{walker.round}:{walker.path_end_point_idx}"));
            (string, int, long) seen = (figures, Rng.Range(0, int.MaxValue), grown);
            Populate(0);
            Send("MainCityPeople:main_city_uninit");
            Models.Parent!.SceneObject.SetActive(false);
            Models.Parent!.SceneObject.SetActive(true);
            return seen;
        }

        var asTheyCome = Arrive(most: null);

        // The figures are made over the frames after the message that asks for them, a few at a time. The smoke draws too.
        Array.ForEach(Town.GetComponentsInChildren<ParticleEmitter>(), smoke => smoke.Enabled = false);
        // The first draw after seed 5 is noted and the seed set again. Getting the same number
        // after the figures were made shows that making them used none, which would otherwise
        // shift every later random choice.
        Rng.Seed(5);
        int draw = Rng.Range(0, int.MaxValue);
        Rng.Seed(5);
        Populate(0, "12");
        Frames(20, Step);
        Assert.Equal(draw, Rng.Range(0, int.MaxValue));

        var madeAhead = Arrive(most: "12");
        Assert.Equal((asTheyCome.Figures, asTheyCome.NextDraw), (madeAhead.Figures, madeAhead.NextDraw));
        Assert.Equal(12, asTheyCome.Figures.Split(' ').Length);

        // Eight figures cost some 200 KB as they were made; what is left is the two messages and the two citizens.
        Assert.True(asTheyCome.Grown > 100_000 && madeAhead.Grown < 10_000, $"{asTheyCome.Grown} and {madeAhead.Grown} bytes");
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void Figures_made_ahead_go_with_the_pools_when_the_city_is_torn_down_and_are_made_again_at_the_next_visit()
    {
        StopCutScenes();
        // The holder is searched for at each call, since it comes and goes with the figures under
        // it.
        Transform? Ahead() => Town.Find("walk_people/figures_made_ahead");
        Populate(0, "12");
        Frames(20, Step);
        int made = Ahead()!.ChildCount;
        Assert.True(made >= 12, $"{made} figures made ahead");

        Send("MainCityPeople:main_city_uninit");
        Assert.Null(Ahead());

        Models.Parent!.SceneObject.SetActive(false);
        Models.Parent!.SceneObject.SetActive(true);
        Populate(0, "12");
        Frames(20, Step);
        // The same number as on the first visit, so nothing was left over from it and nothing is
        // missing.
        Assert.Equal(made, Ahead()!.ChildCount);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void Figures_made_ahead_are_only_those_that_a_pool_may_still_take()
    {
        StopCutScenes();
        int Ahead() => Town.Find("walk_people/figures_made_ahead")?.ChildCount ?? 0;

        // Once the pool holds the most that the scene will ask for, what was made for the other templates goes.
        Populate(4, "12");
        Frames(20, Step);
        Assert.Equal(24, Ahead());
        Populate(8, "12");
        // From here the last growth takes four figures, 11 to 15. The other eight of the twelve
        // could no longer be used and have to go, together with their holder.
        Assert.Equal((11, 12), (Models.ChildCount, Ahead()));
        Populate(12, "12");
        Assert.Equal((15, 0), (Models.ChildCount, Ahead()));
        Assert.Null(Town.Find("walk_people/figures_made_ahead"));

        // Left with ten citizens, the city's next visit rebuilds a pool of thirteen, which twelve never make grow.
        Populate(10, "12");
        Send("MainCityPeople:main_city_uninit");
        Models.Parent!.SceneObject.SetActive(false);
        Models.Parent!.SceneObject.SetActive(true);
        Populate(4, "12");
        Frames(20, Step);
        Populate(12, "12");
        Assert.Equal((13, 0), (Models.ChildCount, Ahead()));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void Each_visit_to_the_city_reserves_its_citizens_routines_anew_and_gives_back_those_of_the_last()
    {
        StopCutScenes();
        // One whole visit: figures made ahead, growth to twelve, one citizen indoors and back,
        // then the tear-down. The reserved routines are counted before the tear-down, while the
        // visit still holds them.
        int Visit()
        {
            Populate(4, "12");
            Frames(20, Step);
            Populate(12, "12");
            Walkers[0].BeginTerminate();
            Frames(220, Step);
            int reserved = ReservedRoutines;
            Send("MainCityPeople:main_city_uninit");
            Models.Parent!.SceneObject.SetActive(false);
            Models.Parent!.SceneObject.SetActive(true);
            return reserved;
        }

        int first = Visit();
        int[] later = [.. Enumerable.Range(0, 20).Select(_ => Visit())];
        Assert.True(first >= 12, $"{first} reserved");
        // Twenty further visits must reserve exactly as much as the first. If a visit kept some of
        // its routines, the number would climb.
        Assert.All(later, reserved => Assert.Equal(first, reserved));

        Town.SceneObject.DestroyNow();
        Assert.Equal(0, ReservedRoutines);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void A_pool_that_grows_by_several_figures_made_ahead_takes_them_without_allocating()
    {
        StopCutScenes();
        Rng.Seed(11);
        Populate(4, "12");
        Frames(20, Step);
        Populate(8, "12");
        MainCityPeopleResourceManager pools = Models.GetComponentInParent<MainCityPeopleManager>()!.Resources;
        // The pool is called directly, so the count covers its growth alone, without reading a
        // message or sending out a citizen.
        Assert.Equal(0, AllocatedBy(() => pools.UpdateResource(1, 12)));
        Assert.Equal(15, Models.ChildCount);
        Assert.Null(Town.Find("walk_people/figures_made_ahead"));
    }

    [Fact]
    public void A_citizen_on_a_figure_made_ahead_comes_out_without_allocating_and_is_numbered_as_it_comes_out()
    {
        StopCutScenes();
        Rng.Seed(11);
        Populate(4, "12");
        Frames(20, Step);
        string Arrival(int count) =>
            $$"""{"scene_id":1,"people_num":{{count}},"most_people":12,"build_pos_list":[101,102,103,104]}""";
        // The same count is sent once more through the measured route, so that what is set up on
        // first use does not count against the fifth citizen.
        VXUtil.BroadcastMsgToHost(SceneInfo, Arrival(4));

        // From five to twelve, as the city's scripts send them; the pool grows at the eighth and the twelfth.
        foreach (string arrival in Enumerable.Range(5, 8).Select(Arrival).ToArray())
        {
            MainCityPeopleCtl[] before = Walkers;
            // Instance numbers rise by one with each engine object, so an object made before and
            // one made after the message enclose whatever the message created.
            int made = new SceneObject("made before").Transform.InstanceId;
            long bytes = AllocatedBy(() => VXUtil.BroadcastMsgToHost(SceneInfo, arrival));
            MainCityPeopleCtl newcomer = Assert.Single(Walkers.Except(before));

            // The eighth grows the pool from seven figures to eleven, past the room that their parent and their layer had.
            Assert.True(bytes == 0 || arrival.Contains("\"people_num\":8,"), $"{bytes} bytes at {arrival}");

            // The message made one engine object, the citizen, and no other took a number in between.
            Assert.Equal((made + 1, made + 2), (newcomer.InstanceId, new SceneObject("made after").InstanceId));
            Assert.True(newcomer.Enabled && newcomer.is_showing, arrival);
            Frames(1, Step);
        }

        Assert.Equal(15, Models.ChildCount);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void Citizens_that_the_scripts_send_out_one_by_one_come_out_without_allocating()
    {
        StopCutScenes();
        Rng.Seed(11);
        Populate(4, "12");
        Frames(20, Step);
        LoadScriptModules("core/json.lua", "core/bus.lua");

        // As the city's scripts send an arrival: a JSON text made anew, since its count is new.
        StartScripts("""
            local bus = require("core.bus")
            VXUtil.SetBroadcastMsgToLuaCbk(function(_, count)
                bus.send_json("MainCityPeople:action_scene_info", {
                    scene_id = 1, people_num = tonumber(count), most_people = 12, build_pos_list = { 101, 102, 103, 104 },
                })
            end)
            """);
        // Repeats the four citizens already out, so the scripts and the bridge have run once
        // before the measuring starts.
        MsgManager.BroadcastToLua("arrive", "4");
        foreach (string count in Enumerable.Range(5, 8).Select(count => $"{count}").ToArray())
        {
            MainCityPeopleCtl[] before = Walkers;
            long bytes = AllocatedBy(() => MsgManager.BroadcastToLua("arrive", count));

            // The eighth grows the pool from seven figures to eleven, as when the host sends it.
            Assert.True(bytes == 0 || count == "8", $"{bytes} bytes at {count}");
            Assert.True(Assert.Single(Walkers.Except(before)).is_showing, count);
            Frames(1, Step);
        }

        Assert.Equal(12, Walkers.Count(walker => walker.Enabled));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void The_scripts_bar_and_allow_the_crossing_without_allocating()
    {
        StopCutScenes();
        Populate(1);
        LoadScriptModules("core/json.lua", "core/bus.lua", "city/citizens.lua");
        StartScripts("""
            local citizens = require("city.citizens")
            VXUtil.SetBroadcastMsgToLuaCbk(function(_, text) citizens.allow_crossing(text == "allow") end)
            """);
        // Both texts pass once unmeasured, so that the first use of each is not counted.
        MsgManager.BroadcastToLua("train", "forbid");
        MsgManager.BroadcastToLua("train", "allow");

        // The least of a few: another test's thread may take the place of a short text that the host remembers, now and then.
        foreach ((string text, bool allowed) in new[] { ("forbid", false), ("allow", true), ("forbid", false) })
        {
            Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => AllocatedBy(() => MsgManager.BroadcastToLua("train", text))));
            Assert.Equal(allowed, MainCityPeopleManager.s_can_cross_train);
        }

        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void A_scene_message_is_read_without_allocating_and_as_the_json_reader_reads_it()
    {
        StopCutScenes();
        Populate(4, "12");
        Frames(20, Step);
        // One table serves both broadcasts, and the first of them is the warm-up for the measured
        // one. The count stays at four, so only the reading of the message is measured.
        var again = new Hashtable
        {
            ["str"] = """{"scene_id":1,"people_num":4,"most_people":12,"build_pos_list":[101,"102",103]}""",
        };
        MsgManager.Broadcast("MainCityPeople:action_scene_info", again);
        Assert.Equal(0, AllocatedBy(() => MsgManager.Broadcast("MainCityPeople:action_scene_info", again)));
        Assert.Equal(4, Walkers.Count(walker => walker.Enabled));

        // Each text is read as the JSON reader reads it, or left to it.
        var ids = new List<int>();
        foreach ((string text, bool read) in new[]
        {
            ("""{"scene_id": 1, "people_num": 12, "most_people": 15, "build_pos_list": [101, "0102", -3]}""", true),
            (" {\n\t\"people_num\":0,\r\"scene_id\":-7 } ", true),
            ("""{"scene_id":2147483647,"people_num":-2147483647,"build_pos_list":[ ]}""", true),
            ("""{"scene_id":1,"people_num":2,"most_people":0}""", true),
            ("""{"scene_id":1}""", false),
            ("""{"scene_id":1,"people_num":2,"people_num":3}""", false),
            ("""{"scene_id":1,"people_num":2,"other":3}""", false),
            ("""{"scene_id":1.5,"people_num":2}""", false),
            ("""{"scene_id":01,"people_num":2}""", false),
            ("""{"scene_id":2147483648,"people_num":2}""", false),
            ("""{"scene_id":"1","people_num":2}""", false),
            ("""{"scene_id":1,"people_num":2,"build_pos_list":["1 "]}""", false),
            ("""{"scene_id":1,"people_num":2,"build_pos_list":[1,]}""", false),
            ("""{"scene_id":1,"people_num":2,"build_pos_list":null}""", false),
            ("""{"scene_id":1,"people_num":2}x""", false),
            ("""{"scene_id":1,"people_num":2}/**/""", false),
            ("""{"scene_\u0069d":1,"people_num":2}""", false),
            ("""{"scene_id":1 2,"people_num":2}""", false),
            ("""{"scene_id":1,"people_num":2""", false),
            ("", false),
        })
        {
            Assert.True(read == SceneInfoReader.TryRead(text, out SceneInfoReader.Info info, ids), text);
            if (read)
            {
                var json = new JSONObject(text);
                JSONObject? list = json["build_pos_list"];
                int[] expected = [.. Enumerable.Range(0, list?.list_count ?? 0)
                    .Select(i => list![i]!).Select(id => id.IsString ? int.Parse(id.str) : id.AsInt)];
                Assert.Equal(
                    (json["scene_id"]!.AsInt, json["people_num"]!.AsInt, json["most_people"]?.AsInt ?? 0),
                    (info.Scene, info.Count, info.Most));
                // A most_people of 0 and a missing one both give 0 in Most, and only this flag
                // tells them apart.
                Assert.Equal(json["most_people"] is not null, info.HasMost);
                Assert.Equal(expected, ids);
            }
        }
    }

    // The sample's own modules, served where the scripts require them.
    private static void LoadScriptModules(params string[] modules)
    {
        foreach (string module in modules)
        {
            // The JSON module lies with the built-in content and the others with the packages, but
            // the scripts find them under the same Lua folder.
            string folder = module.StartsWith("core/json") ? "builtin/Lua" : "packages/lua";
            AddText($"Lua/{module}", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../content", folder, module)));
        }
    }

    // Which template the figure was made from, as the player sees it, apart from the name that it was given: each has its mesh.
    private static int MeshOf(MainCityPeopleCtl walker) =>
        RuntimeHelpers.GetHashCode(walker.GetComponentInChildren<SkinnedVisual>()?.Mesh.OrNull());

    private static string StateOf(MainCityPeopleCtl walker) => walker.GetComponent<Animator>()!.CurrentState().Name;

    /// <summary>
    /// The positions mix a quoted and a bare number, both of which the scene accepts. The upper
    /// limit is passed as text so that null leaves the member out entirely, which differs from
    /// sending 0, and no figures are then made ahead.
    /// </summary>
    private static void Populate(int count, string? most = null) => Send(
        "MainCityPeople:action_scene_info",
        $$"""{"scene_id": 1, "people_num": {{count}}, "build_pos_list": ["102", 7]{{(most is null ? "" : $", \"most_people\": {most}")}}}""");
}
