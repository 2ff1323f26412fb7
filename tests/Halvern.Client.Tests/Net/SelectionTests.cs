/*
 * Checks how NetSelectionMgr ranks server endpoints, saves the ranking, and hands them to
 * NetSocketProtocol. Config writes the JSON configuration, Configure applies it without a frame,
 * and Probe runs the managers until the measurements are finished and saved. The manager's state
 * is static, so the steps within a test build on one another, and a restart is imitated by
 * clearing the result and calling Init again.
 */
using System.Text.Json.Nodes;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Server;
using VX.NetSelection;

namespace Halvern.Client.Tests;

public sealed class SelectionTests : NetTest
{
    /// <summary>
    /// Evaluated again at each use, so it shows the ranking of that moment.
    /// </summary>
    private static IEnumerable<string?> Ranking =>
        NetSelectionMgr.GetNetSelectionResultList().Select(result => result.m_net_name);

    [Fact]
    public void EndpointsAreRankedSavedAndUsedFirstAfterARestart()
    {
        int fast = (int)Server.Control("endpoint", "fast")!;
        int slow = (int)Server.Control("endpoint", "slow")!;
        int refusing = (int)Server.Control("endpoint", "refusing", false)!;
        // The groups are listed in the reverse of the expected ranking, so the result cannot come
        // from the order of the configuration.
        string config = Config("online", ("refusing", refusing), ("slow", slow), ("fast", fast));

        // The game's clock makes the slow endpoint slow, so that a loaded machine cannot change the order.
        Server.Control("stall", "ping_network");
        Probe(config, meanwhile: () =>
        {
            Until(() => Count("ping_network") == 1);
            // The clock moves while the ping is held, so the 1000 falls within that probe's
            // measured time.
            Clock.Advance(1000);
            Server.Control("release");
        });
        Assert.Equal(["fast", "slow", "refusing"], Ranking);
        Assert.Equal(Util.GetDeviceId(), (string?)Received("ping_network")[0]!["extra_info"]);

        // With the result in memory gone, the ranking that Init finds can only be the saved one.
        NetSelectionMgr.m_result_obj = null;
        NetSelectionMgr.Init("US");
        NetSelectionMgr.GetServerEndPoint(out string? host, out int port);
        Assert.Equal((SampleServer.Host, fast, "fast"), (host, port, NetSelectionMgr.CurNetName));

        Configure(config);
        Assert.Equal(["fast", "slow", "refusing"], Ranking);
        // Successive selections walk down the ranking and start again at its top after the last
        // endpoint.
        Assert.Equal([fast, slow, refusing, fast], Enumerable.Range(0, 4).Select(_ => NextPort()));

        // One group has another name now, so the saved ranking no longer fits and the
        // configuration's own order is used.
        Configure(Config("online", ("refusing", refusing), ("slow", slow), ("moved", 1)));
        Assert.Equal(["refusing", "slow", "moved"], Ranking);
    }

    /// <summary>
    /// Both groups share one port and the server drops a ping, so the difference in rank comes from
    /// the missing answer alone.
    /// </summary>
    [Fact]
    public void AnEndpointThatClosesWithoutAnAnswerIsUnavailable()
    {
        Server.Control("drop", "ping_network");
        Probe(Config("online", ("mute", Server.GamePort), ("sound", Server.GamePort)));

        Assert.Equal(["sound", "mute"], Ranking);
        Assert.Equal([true, false], NetSelectionMgr.GetNetSelectionResultList().Select(result => result.is_available));
    }

    /// <summary>
    /// A release build reads "online" whatever the environment says. Otherwise the environment
    /// decides, and the last row finds no group because a build that is not a release does not read
    /// "online" there.
    /// </summary>
    [Theory]
    [InlineData(true, BACKSTAGE_SELECT_TYPE.dev, "online", 1)]
    [InlineData(false, BACKSTAGE_SELECT_TYPE.num, "op", 1)]
    [InlineData(false, BACKSTAGE_SELECT_TYPE.gamma_dev, "gamma_dev", 1)]
    [InlineData(false, BACKSTAGE_SELECT_TYPE.online, "online", 0)]
    public void TheBuildAndTheEnvironmentChooseTheSection(
        bool release, BACKSTAGE_SELECT_TYPE environment, string section, int groups)
    {
        (Const.IS_RELEASE, UrlReplaceModel.BACKSTAGE_SELECT) = (release, environment);
        NetSelectionMgr.InitConfig(Config(section, ("only", 1)));
        Assert.Equal(groups, NetSelectionMgr.m_config.net_group_dic.Count);
    }

    /// <summary>
    /// The same text serves as saved result and as configuration. The third is valid JSON whose
    /// values have the wrong types.
    /// </summary>
    [Theory]
    [InlineData("not JSON")]
    [InlineData("""{"result_list":[7]}""")]
    [InlineData("""{"result_list":[{"m_port":"x"}],"online":{"net_group":[],"country_conf":{"DE":4},"net_refresh":1}}""")]
    public void ADamagedFileOrConfigurationLeavesNoEndpoint(string text)
    {
        // The path has to be set up before GetConfigFullPath can name the file to damage.
        NetSelectionMgr.InitResultPath();
        File.WriteAllText(NetSelectionMgr.GetConfigFullPath(), text);
        NetSelectionMgr.Init("US");
        Configure(text);

        Assert.False(NetSocketProtocol.TrySelectBetterHostAndPort(out _, out _));
        Assert.Contains("[Error Config]", LoggedErrors);
    }

    /// <summary>
    /// The country list ends with "unknown", which has no group, so the selection has to pass over
    /// names it cannot resolve.
    /// </summary>
    private static string Config(string section, params (string Name, int Port)[] groups) => new JsonObject
    {
        [section] = new JsonObject
        {
            ["net_group"] = new JsonObject(groups.Select(group =>
                KeyValuePair.Create(
                    group.Name, (JsonNode?)new JsonObject { ["domain"] = SampleServer.Host, ["port"] = $"{group.Port}" }))),
            ["country_conf"] =
                new JsonObject { ["default"] = new JsonArray([.. groups.Select(group => (JsonNode)group.Name), "unknown"]) },
            ["net_refresh"] = new JsonObject { ["interval"] = 600, ["req_count"] = 1 },
        },
    }.ToJsonString();

    // Without running a frame, so no probe starts.
    private static void Configure(string config) => NetSelectionMgr.CheckAndUpdateNetWorkSelection("US", config);

    /// <summary>
    /// Each call moves the selection on by one endpoint; 0 means there was none.
    /// </summary>
    private static int NextPort() => NetSocketProtocol.TrySelectBetterHostAndPort(out _, out int port) ? port : 0;

    /// <summary>
    /// The pause between attempts is removed before the managers start. Configure only prepares the
    /// probes, which run in the frames of the Until calls, so meanwhile can act on them in flight.
    /// The saved file and has_finish together mark the end.
    /// </summary>
    private void Probe(string config, Action? meanwhile = null)
    {
        NetSelectionMgr.AttemptPause = TimeSpan.Zero;
        StartManagers();
        Clock.UseReal();
        NetSelectionMgr.Init("US");
        Configure(config);
        meanwhile?.Invoke();
        Until(() => File.Exists(NetSelectionMgr.GetConfigFullPath()) && NetSelectionMgr.has_finish);
    }
}
