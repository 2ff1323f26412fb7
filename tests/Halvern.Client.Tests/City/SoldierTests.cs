/*
 * Drives soldiers in the sample city through the messages the game uses, and checks how they walk,
 * fade, stroll and restart. The constructor registers the manager's listeners and makes one
 * soldier; a test then sends a grid with SetUpGrid before it sends anyone walking. Several tests
 * first let the game run for a while, so that one-time work is over before allocations or kept
 * objects are counted.
 */
using System.Collections;
using System.Numerics;
using Halvern.City;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.Client.Tests.City;

public class SoldierTests : SampleCityTest
{
    private readonly Transform _soldier;

    public SoldierTests()
    {
        // The listeners have to be in place before a test broadcasts its grid, or the message
        // would find nobody to handle it.
        Town.GetComponentInChildren<NpcMgr>()!.AddListener();
        _soldier = NewSoldier();
    }

    [Fact]
    public void A_recruit_heading_south_shows_the_fourth_direction_mirrored()
    {
        SetUpGrid("...", "...", "...");
        // In a grid three wide, cell 6 is (0, 2) and cell 0 is (0, 0), so the soldier walks
        // towards smaller z. At speed 1 it is still on its way after half a second.
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 6, "target_id": 0, "speed": 1}""", _soldier);
        Seconds(0.5);
        Assert.Equal("walk_4", _soldier.GetComponentInChildren<VXSpriteAnimation>()!.GetPlayingAnimation());
        Assert.Equal(180f, _soldier.Find("facing/position_root")!.LocalAngles.Y, 1f);
    }

    [Theory]
    [InlineData(""" "target_id": 0,""", false)]
    [InlineData("", true)]
    public void A_wanderer_goes_to_the_end_of_its_yard_and_on_from_there_unless_it_has_a_target(string target, bool goesOn)
    {
        // The middle row is open only at x = 2, so the way from (0, 0) to (0, 2) leads round the
        // wall.
        SetUpGrid("...", "##.", "...");
        Wander(target);
        FramesUntil(() => _soldier.LocalPosition == new Vector3(0, 0, 2));
        // The standby lasts one second, so by now a wanderer without a target has set off again,
        // while one with a target is gone.
        Seconds(1.5);
        Assert.Equal(goesOn, _soldier.IsAlive());
        Assert.True(!goesOn || _soldier.LocalPosition != new Vector3(0, 0, 2));
    }

    [Fact]
    public void A_march_round_corners_allocates_nothing()
    {
        StopCutScenes();
        // The gaps lie at opposite ends of the two walls, which forces a winding route from (0, 0)
        // to cell 24 at (4, 4).
        SetUpGrid(".....", "####.", ".....", ".####", ".....");
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 0, "target_id": 24, "speed": 4}""", _soldier);
        Seconds(1);

        // The first second of the march is left out of the count, so that what is set up once at
        // the start does not spoil it.
        Assert.Equal(0, AllocatedBy(() => Seconds(2)));
        Assert.Equal(4f, _soldier.LocalPosition.Z);
    }

    [Fact]
    public void A_recruit_fades_out_on_a_copy_of_its_material_and_is_gone_without_allocating()
    {
        StopCutScenes();
        SetUpGrid("...", "...", "...");
        // This first recruit goes through a whole walk and fade, so that the second one, which is
        // measured, finds the one-time work done.
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 0, "target_id": 1, "speed": 4}""", _soldier);
        Seconds(1.5);
        Assert.False(_soldier.IsAlive());

        Transform recruit = NewSoldier();
        Visual body = recruit.GetComponentInChildren<Visual>()!;
        Material shared = body.Material!;
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 0, "target_id": 2, "speed": 4}""", recruit);
        FramesUntil(() => recruit.LocalPosition.X > 1.9f);
        // The material is still the shared one just before arrival, so the change to a copy falls
        // within the measured time and must not allocate either.
        Assert.Same(shared, body.Material);

        Assert.Equal(0, AllocatedBy(() => Seconds(0.3)));
        Material own = body.Material!;
        Assert.NotSame(shared, own);
        Assert.Equal(shared.Name + " (Instance)", own.Name);
        Assert.InRange(own.GetFloat("_Opacity"), 0.01f, 0.99f);
        // Fading the shared material would fade everyone who wears it.
        Assert.NotEqual(own.GetFloat("_Opacity"), shared.GetFloat("_Opacity"));

        Seconds(0.5);
        Assert.False(recruit.IsAlive());
    }

    [Fact]
    public void A_recruit_sent_again_while_it_fades_goes_when_its_first_fade_ends()
    {
        StopCutScenes();
        SetUpGrid("...", "...", "...");
        // Start and target are the same cell, so there is no way to walk and the fade begins
        // almost at once.
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 0, "target_id": 0, "speed": 4}""", _soldier);
        Seconds(0.25);
        Material own = _soldier.GetComponentInChildren<Visual>()!.Material!;
        float halfway = own.GetFloat("_Opacity");
        Send("MainCityNpc:action_soldier_train_end", """{"ori_id": 0, "target_id": 0, "speed": 4}""", _soldier);
        Seconds(0.1);
        // The material taken before the second message goes on fading, so that message has not
        // started the fade over.
        Assert.True(own.GetFloat("_Opacity") < halfway);
        Seconds(0.25);
        Assert.False(_soldier.IsAlive());
    }

    [Fact]
    public void Stroll_after_stroll_allocates_nothing()
    {
        StopCutScenes();
        SetUpGrid("......", "......", ".##...", "......", "...#..", "......");
        int asked = 0;
        Callback<Hashtable> count = _ => asked++;
        MsgManager.AddListener("MainCityNpc:action_npc_restart", count);
        Send("MainCityNpc:action_add_random_npc", """{"ori_id": 0, "speed": 40, "standby_interval": 0.05}""", _soldier);
        // These two seconds of strolling come before the measurement and are not part of it.
        Seconds(2);

        Assert.Equal(0, AllocatedBy(() => Seconds(6)));
        // Guards against an empty success: a soldier that stood still would allocate nothing as
        // well.
        Assert.True(asked > 10, $"{asked} strolls");
        MsgManager.RemoveListener("MainCityNpc:action_npc_restart", count);
    }

    [Fact]
    public void A_stroll_s_message_is_a_new_one_each_time_while_a_plug_in_of_that_name_may_keep_it()
    {
        StopCutScenes();
        SetUpGrid("......", "......", ".##...", "......", "...#..", "......");
        // Messages are told apart by identity, so one table sent many times counts once, whatever
        // it holds.
        HashSet<Hashtable> messages = new(ReferenceEqualityComparer.Instance);
        int asked = 0;
        Callback<Hashtable> keep = message => (asked, _) = (asked + 1, messages.Add(message));
        MsgManager.AddListener("MainCityNpc:action_npc_restart", keep);
        Send("MainCityNpc:action_add_random_npc", """{"ori_id": 0, "speed": 40, "standby_interval": 0.05}""", _soldier);
        Seconds(2);
        Assert.True(asked > 3 && messages.Count == 1, $"{messages.Count} messages in {asked} strolls");

        // The plug-in bears the name in front of the colon in the message. From here on each
        // stroll needs its own table, so there must be as many tables as strolls.
        PluginManager.RegistPlugin("MainCityNpc", (int)Plugin.EnumPluginType.LUA);
        (asked, _) = (0, messages.RemoveWhere(_ => true));
        Seconds(2);
        // Plug-in and listener are removed ahead of the last check, so its failure would not leave
        // them behind for other tests.
        PluginManager.UnregisterPlugin("MainCityNpc");
        MsgManager.RemoveListener("MainCityNpc:action_npc_restart", keep);
        Assert.True(asked > 3 && messages.Count == asked, $"{messages.Count} messages in {asked} strolls");
    }

    [Fact]
    public void Wanderers_sent_out_and_removed_again_and_again_leave_no_more_kept_steps_than_one_needs()
    {
        StopCutScenes();
        SetUpGrid("......", "......", ".##...", "......", "...#..", "......");
        var made = new List<int>();
        for (int round = 0; round < 3; round++)
        {
            Send("MainCityNpc:action_add_random_npc", """{"ori_id": 0, "speed": 40, "standby_interval": 0.05}""", _soldier);
            Seconds(1);
            Send("MainCityNpc:action_remove_npc", "", _soldier);
            Frames(1);
            // Made is read after each round. The first round may add to it, but the later ones
            // must manage with the steps already there.
            made.Add(RouteSteps.Made);
        }

        // All three counts must equal the first, so growth in the second or third round fails the
        // test.
        Assert.Equal([made[0], made[0], made[0]], made);
    }

    [Fact]
    public void Without_an_open_cell_nobody_starts_or_restarts()
    {
        SetUpGrid("#");
        Wander();
        Assert.False(_soldier.GetComponent<NpcCtl>().IsAlive());

        SetUpGrid(".");
        Wander();
        // Closes the only cell while the wanderer stands by, and names a cell 9 that the grid does
        // not have, which must not count as an open one.
        Send("MainCityNpc:action_update_grid_info", """{"grid_id_list": [{"id": 0, "status": 0}, {"id": 9, "status": 1}]}""");
        Seconds(2);
        Assert.Equal(WalkState.Idle, _soldier.GetComponent<NpcCtl>()!.m_state);
        // One error comes from the start on the walled grid and one from the restart after the
        // cell was closed.
        Assert.Equal(2, LoggedErrors.Count(line => line.Contains("no walkable cell")));
    }

    private Transform NewSoldier() =>
        BuiltIn.Load<SceneObject>("UI/Scene/MainCity/soldier")!.Instantiate(Town.Find("soldiers")).Transform;

    /// <summary>Rows from z = 0 up; cells are numbered along them.</summary>
    private static void SetUpGrid(params string[] rows)
    {
        // The grid is square, so the number of rows is also the width, and each row needs that
        // many characters. With three rows, cell 5 lies at x = 2, z = 1.
        int size = rows.Length;
        IEnumerable<SceneGrid> cells = string.Concat(rows).Select((cell, id) => new SceneGrid
        {
            grid_id = id,
            x = id % size,
            y = id / size,
            can_walk = cell == '.' ? 1 : 0,
            position = new Vector3(id % size, 0, id / size),
        });
        var grid = new BasicNpcGridInfo { size = size, grid_id_2_coord_list = [.. cells] };
        Send("MainCityNpc:action_init_grid_basic_info", RecordJson.ToJson(grid));
    }

    /// <summary>
    /// The extra text is placed straight after a comma, so it has to end with a comma of its own;
    /// left empty, the JSON is still valid.
    /// </summary>
    private void Wander(string more = "") =>
        Send("MainCityNpc:action_add_random_npc", $$"""{"ori_id": 0,{{more}} "speed": 4, "standby_interval": 1}""", _soldier);
}
