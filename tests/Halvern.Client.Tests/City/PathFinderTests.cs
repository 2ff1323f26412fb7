/*
 * Runs the path finder on a small star of points, where paths lead from point 1 to the given ends.
 * Star builds the scene, and the tests then ask for a walker's next path and check its end, its
 * length and whether it enters a building.
 */
using System.Numerics;
using Halvern.City;

namespace Halvern.Client.Tests.City;

public class PathFinderTests : ClientTest
{
    private const int Door = 4;
    private const int AcrossTheLine = 21;
    private const int Tavern = 102;

    /// <summary>
    /// In order: neither back to 2 nor to an unwanted door; the door when wanted; back to 2 because
    /// 21 is barred; the first end when both are barred; the door's point without going in; and no
    /// paths at all, which leaves the walker at point 1 with an empty path.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, Door }, 2, false, 3, false)]
    [InlineData(new[] { 2, 3, Door }, -1, true, Door, true)]
    [InlineData(new[] { 2, AcrossTheLine }, 2, true, 2, false)]
    [InlineData(new[] { AcrossTheLine, 23 }, -1, false, AcrossTheLine, false)]
    [InlineData(new[] { Door }, -1, false, Door, false)]
    [InlineData(new int[0], -1, true, 1, false)]
    public void With_the_line_barred_the_rules_leave_one_choice(int[] ends, int cameFrom, bool wantsIn, int expected, bool goesIn)
    {
        MainCityPeopleManager.s_can_cross_train = false;
        PathFinder finder = Star(ends);
        // Twenty calls have to agree, so a rule that merely makes a choice likelier would show up.
        for (int i = 0; i < 20; i++)
        {
            Vector3[] path = finder.GetPathList(instanceId: 1, 1, cameFrom, wantsIn, out bool success, out int end);
            Assert.Equal((expected, goesIn, ends.Length > 0 ? 2 : 0), (end, success, path.Length));
        }
    }

    [Fact]
    public void Walkers_avoid_each_other_and_stroll_past_a_closed_door()
    {
        PathFinder finder = Star([AcrossTheLine, Door]);
        // The tavern's id 102 is not in this list, so its door counts as closed although both
        // walkers ask to go in.
        finder.SetAvailableBuildingList([999]);
        for (int i = 0; i < 20; i++)
        {
            finder.Clear();
            finder.GetPathList(instanceId: 1, 1, -1, true, out bool firstGoesIn, out int first);
            finder.GetPathList(instanceId: 2, 1, -1, true, out bool secondGoesIn, out int second);
            Assert.True(first != second && !firstGoesIn && !secondGoesIn);
        }
    }

    /// <summary>A path from point 1 to each of the ends.</summary>
    private static PathFinder Star(int[] ends) => PathFinder.Of(new SceneConfig
    {
        vertex_list = [.. Enumerable.Range(1, 23).Select(point => new Vector3(point))],
        build_pos_point_idx = [new() { build_id = Tavern, point_idx = Door }],
        total_path_list = [.. ends.Select(end => new PeoplePath { path = [1, end] })],
        point_idx_path_idx_list = [new() { point_idx = 1, path_idx_list = [.. Enumerable.Range(0, ends.Length)] }],
    });
}
