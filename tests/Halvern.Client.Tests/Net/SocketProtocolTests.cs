/*
 * Drives NetSocketProtocol against the sample server: queues by type, answers, pushes, outages,
 * heartbeats and their allocations. Most tests call Connect, set a fault or an answer with
 * Server.Control or Answer, queue requests with Send, and run frames until a condition holds.
 * Ended lists finished requests as command and code, where 10000 stands for a failure on the
 * client's side, and Logged holds the log lines. The protocol, its events and several switches are
 * static, so tests that hook an event take the hook off again.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Net;
using Halvern.Server;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class SocketProtocolTests : NetTest
{
    [Fact]
    public void AReplySetsIdsAndClockAndStoresItsTablesBeforeTheCallbackAndLuaHearsAfterIt()
    {
        Connect();
        StartScripts("""
            heard = {}
            for _, name in ipairs({ "a", "b", "c" }) do
                MsgManager.AddListener("data:action_" .. name .. "_update",
                    function() heard[#heard + 1] = name return false, false end)
            end
            """);
        // The three tables travel in three different parts of the answer, and all of them have to
        // be stored.
        Answer("init", """{"uid":42,"sid":7,"tables":{"a":[1]},"compressed":{"b":[2]},"more":{"c":[3]}}""");
        Server.Control("split", "init");
        Server.Control("clock", 86_400);
        // The text is put together inside the callback: "[1][2][3] 0" means the tables were
        // already there while no Lua listener had run.
        string? seen = null;
        var init = new NetReq(Const.s_static_url, "init", 1)
        {
            m_suc_callback = _ => seen = $"{PopTable("a")}{PopTable("b")}{PopTable("c")} {RunLua("return #heard")}",
        };

        NetSocketProtocol.AddRequest(init);
        Until(() => init.isDone);

        Assert.Equal("[1][2][3] 0", seen);
        Assert.Equal("abc", RunLua("return table.concat(heard)"));
        Assert.Equal((42, 7), (BinDatabase.UserId, BinDatabase.ServerId));
        // The server's clock is a day ahead, 86,400 seconds. The lower bound leaves two minutes
        // for a slow machine.
        Assert.InRange(TimerManager.GameTime() - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 86_400 - 120, 86_400 + 1);
    }

    /// <summary>
    /// The expected 1, 0, 1 shows the second request waiting behind the first of its type, while
    /// the one of type 2, queued last, is already in flight.
    /// </summary>
    [Fact]
    public void OneTypeGoesInTurnAndTwoTypesGoTogether()
    {
        Connect();
        Server.Control("stall", "echo", 2);
        NetReq[] requests = [Send("echo", type: 1), Send("echo", type: 1), Send("echo", type: 2)];

        Until(() => Count("echo") == 2);
        Assert.Equal([1, 0, 1], requests.Select(request => request.m_status));

        Server.Control("release");
        Until(() => Ended.Count == 3);
        Assert.Equal(["echo:0", "echo:0", "echo:0"], Ended);
    }

    /// <summary>
    /// The answer carries a user id and a table beside its error code, and neither may take effect;
    /// only the message reaches the request.
    /// </summary>
    [Fact]
    public void AServerErrorFailsItsRequestAndStoresNothing()
    {
        Connect();
        List<Hashtable> updates = Listen("data:action_loot_update");
        Answer("raid", """{"code":5,"message":"walls","uid":9,"tables":{"loot":1}}""");
        NetReq raid = Send("raid");

        Until(() => raid.isDone);

        Assert.Equal(["raid:5"], Ended);
        Assert.Equal(("walls", null, 0, 0), (raid.m_err_msg, PopTable("loot"), BinDatabase.UserId, updates.Count));
    }

    [Fact]
    public void PushesDeliverTablesOrCauseARefresh()
    {
        Connect();
        Send("heart_beat");
        Until(() => Ended.Count == 1);
        List<string> pushed = [];
        // The hook gets the table names joined with semicolons, and an empty text for a push
        // without tables.
        NetSocketProtocol.onReceivePushData = pushed.Add;
        List<Hashtable> updates = Listen("data:action_mail_update");

        Server.Control("push", 2008, new JsonObject { ["mail"] = 1, ["news"] = 2 });
        Server.Control("push", 2008);
        Server.Control("push", 2015);
        // The refresh caused by 2015 must be complete before 2014 is pushed, so that the two
        // login_get requests come in a known order.
        Until(() => UtilUserData.LoginTime != 0);
        Server.Control("push", 2014);
        Until(() => Count("login_get") == 2);

        Assert.Equal(["mail;news;", ""], pushed);
        // A pushed table is stored, but no update message is raised for it.
        Assert.Equal(("1", 0), (PopTable("mail"), updates.Count));
        // Push 2015 asks for everything with rtype 1, and 2014 for less with rtype 0.
        Assert.Equal(
            [
                """1 {"all":1,"list":[],"login_get_type":"svr_push_2015"}""",
                """0 {"all":0,"list":[],"login_get_type":"svr_push_2014"}""",
            ],
            Received("login_get").Select(entry => $"{entry!["header"]!["rtype"]} {entry["param"]!.ToJsonString()}"));
    }

    [Theory]
    [InlineData(false)] // while the request waits in its queue behind another
    [InlineData(true)] // on the push channel, while the request is in flight on the main one
    public void AnAnswerToARequestNotSentOnItsConnectionIsDropped(bool onPushChannel)
    {
        Connect();
        if (onPushChannel)
        {
            // The server knows the push channel by its heartbeat.
            NetSocketProtocol.InitPush();
            NetSocketProtocol.HeartBeatStart();
            Until(() => Count("heart_beat_push") == 1);
        }

        Server.Control("stall", "echo");
        NetReq first = Send("echo", type: 1, param: """{"n":1}""");
        // On the push channel the target is the request in flight; otherwise it is the second one,
        // held back because the first of its type is stalled.
        NetReq target = onPushChannel ? first : Send("echo", type: 1, param: """{"n":2}""");
        Until(() => Count("echo") == 1);

        Server.Control("push", (int)PackageType.CLIENT__COMMAND_RSP, new JsonObject { ["stray"] = 1 }, target.m_seq_num);
        // Waiting for either outcome lets a wrongly accepted answer fail at the next line instead
        // of running into the time limit.
        Until(() => target.isDone || Logged.Any(line => line.Contains($"not sent on this connection, seq:{target.m_seq_num}")));
        Assert.False(target.isDone);

        Server.Control("release");
        Until(() => first.isDone && target.isDone);
        // A few more frames give a second ending the chance to show itself.
        Frames(3, 0);

        Assert.Equal(onPushChannel ? ["echo:0"] : ["echo:0", "echo:0"], Ended);
        Assert.Equal(onPushChannel ? 1 : 2, Count("echo"));
        Assert.Equal(
            [onPushChannel ? """echo={"n":1}""" : """echo={"n":2}"""],
            target.m_socket_response_list!.SelectMany(response => response.table_dom_data)
                .Select(table => $"{table.table_name}={Encoding.UTF8.GetString(table.dom_data)}"));
        Assert.Null(PopTable("stray"));
    }

    [Fact]
    public void AnAnswerThatComesAfterTheRequestsOwnIsDropped()
    {
        Connect();
        NetReq request = Send("echo", type: 1, param: """{"n":1}""");
        // The wait time keeps the request at status 3, answered but not yet ended, which leaves
        // room for a second answer.
        request.m_wait_time = 2;
        Until(() => request.m_status == 3);

        // The same number on the same connection, while the answer already in waits out the wait time.
        Server.Control("push", (int)PackageType.CLIENT__COMMAND_RSP, new JsonObject { ["stray"] = 1 }, request.m_seq_num);
        // Either the stray table has been taken or the log tells of the drop; the assertions below
        // decide which was right.
        Until(() => Tables().Contains("stray=1")
            || Logged.Any(line => line.Contains($"seq:{request.m_seq_num}, command:echo, channel:0, status:3")));
        Seconds(2.1);

        Assert.Equal(["echo:0"], Ended);
        Assert.Equal(["""echo={"n":1}"""], Tables());
        Assert.Null(PopTable("stray"));

        List<string> Tables() =>
        [
            .. request.m_socket_response_list!.SelectMany(response => response.table_dom_data)
                .Select(table => $"{table.table_name}={Encoding.UTF8.GetString(table.dom_data)}"),
        ];
    }

    /// <summary>
    /// Nothing is connected, so requests stay queued and the rules alone end them. "optional" gives
    /// way to "a", "refused" is turned away because "a" is waiting, and the second "b" displaces
    /// the first by its command.
    /// </summary>
    [Fact]
    public void NewRequestsDisplaceWaitingOnesByTheirRules()
    {
        void Add(string command, Action<NetReq>? configure = null)
        {
            NetReq request = Request(command);
            configure?.Invoke(request);
            NetSocketProtocol.AddRequest(request);
        }

        Add("optional", request => request.m_can_abandon = true);
        Add("a");
        Add("refused", request => request.m_can_abandon = true);
        Add("b");
        Add("b", request => request.m_abandon_by_commond = true);
        Assert.Equal(["optional:10000", "refused:10000", "b:10000"], Ended);

        Ended.Clear();
        Add("c");
        // Popping takes the request out without ending it, so "c" is missing from the list below.
        Assert.False(NetSocketProtocol.PopWaitRequestByCommand("c")!.isDone);
        // This rule clears the whole queue, which by now holds "a" and the second "b".
        Add("last", request => request.m_abandon_other = true);
        Assert.Equal(["a:10000", "b:10000"], Ended);
    }

    /// <summary>
    /// The four requests share type 12 and therefore one queue, in which the first is stalled and
    /// the third expects no answer.
    /// </summary>
    [Fact]
    public void NeitherAForgottenNorARemovedRequestBlocksItsQueue()
    {
        Connect();
        Server.Control("stall", "init");
        NetReq inFlight = Send("init", type: 12);
        NetReq waiting = Send("guide_finish", type: 12);
        NetReq log = Request("operate_log", type: 12);
        log.m_need_response = false;
        NetSocketProtocol.AddRequest(log);
        NetReq upload = Send("echo", type: 12);
        Until(() => Count("init") == 1);

        // The waiting request goes first, so it ends without having been sent; the server's list
        // below does not contain it.
        NetSocketProtocol.RemoveRequest(waiting.m_seq_num);
        NetSocketProtocol.RemoveRequest(inFlight.m_seq_num);
        Until(() => upload.isDone);

        // The log request is sent but has no ending here, as nothing is awaited for it.
        Assert.Equal(["guide_finish:10000", "init:10000", "echo:0"], Ended);
        Assert.Equal(["init", "operate_log", "echo"], Received("*").Select(entry => (string?)entry!["cmd"]));
    }

    [Fact]
    public void AnAnswerWaitsOutTheWaitTime()
    {
        Connect();
        NetReq request = Send("echo");
        request.m_wait_time = 2;
        Until(() => request.m_status == 3);

        // The clock stops just short of the two seconds, and the next step takes it to 2.1.
        Seconds(1.9);
        Assert.Empty(Ended);
        Seconds(0.2);
        Assert.Equal(["echo:0"], Ended);
    }

    [Fact]
    public void AnOutageFailsEveryRequestAndARetrySurvivesUntilBothChannelsAreBack()
    {
        Connect();
        List<string> statuses = [];
        MsgManager.SetMsgToLuaCbk((key, status) => statuses.Add($"{key}={status}"));
        Server.Control("stall", "echo");
        NetReq persistent = Send("echo", type: 1);
        // Assigning replaces the callback that Send's request came with, so the failure puts the
        // same request back in the queue and leaves no entry in Ended. Only the later success is
        // listed.
        persistent.m_fail_callback = NetSocketProtocol.AddRequest;
        Send("init", type: 1);
        Until(() => Count("echo") == 1);

        Server.Control("stop");
        Until(() => Ended.Count == 1);
        Assert.Equal(["net:action_net_status_update=3"], statuses);
        // Further status changes while the server is down show that reconnecting is attempted
        // before there is anything to reach.
        FramesUntil(() => statuses.Count >= 3);
        Server.Control("start");
        UntilRetrying(() => Ended.Count == 2 && statuses.Contains("net:action_net_push_status_update=2"));

        Assert.Equal(["init:10000", "echo:0"], Ended);
        // The server saw the request twice, once before the outage and once as the retry.
        Assert.Equal(2, Count("echo"));
    }

    [Fact]
    public void AWithheldHeartbeatReconnectsAfterFifteenSeconds()
    {
        Connect();
        Server.Control("stall", "heart_beat");
        NetSocketProtocol.HeartBeatStart();
        Until(() => Count("heart_beat") == 1);

        // 14.9 seconds must leave the connection up, and the 0.2 that follow cross the limit of
        // fifteen.
        Frames(1, 14.9);
        NetReq bystander = Send("echo");
        // The long wait time keeps this request open even if its answer comes quickly, so the
        // disconnection is sure to find it unfinished.
        bystander.m_wait_time = 10;
        Assert.True(NetSocketProtocol.IsConnected());
        Frames(1, 0.2);
        Assert.False(NetSocketProtocol.IsConnected());
        Assert.True(bystander is { m_is_time_out: true, m_err_code: 10000 });

        // Recovery has to bring back both channels, each shown by its own heartbeat.
        UntilRetrying(() => Count("heart_beat") == 2 && Count("heart_beat_push") == 1);
    }

    [Fact]
    public void LosingTheNetworkDropsTheConnectionAndWaitsThreeSecondsForIt()
    {
        Connect();
        Frames();
        Device.Reachability = Reachability.None;

        // The steps add up to 2.9 and then 3.4 seconds, either side of the three-second wait.
        // Reachability is not restored, so the client connects in the end although the device
        // still reports no network.
        Seconds(2.9);
        Assert.False(NetSocketProtocol.IsConnected());
        Assert.DoesNotContain(Logged, line => line.Contains("Connecting to the network"));
        Seconds(0.5);
        Until(NetSocketProtocol.IsConnected);
    }

    [Fact]
    public void ACallbackThatFailsOrTimesEverythingOutEndsNoRequestTwice()
    {
        Connect();
        NetReq first = Send("echo", type: 1);
        // The first callback times out everything while its own request is still being ended, and
        // the second throws. The request must still appear once, as a success.
        first.m_suc_callback += _ => NetSocketProtocol.SetAllReqTimeOut();
        first.m_suc_callback += _ => throw new InvalidOperationException("in a callback");
        Send("init", type: 1);

        Until(() => first.isDone);

        Assert.Equal(["echo:0", "init:10000"], Ended);
        Assert.Single(Failures);
        // The one failure was provoked here, so it is cleared once counted.
        Failures.Clear();
    }

    [Fact]
    public void RequestsLeftByAReloadFailWithoutCallingClosedScripts()
    {
        StartManagers();
        StartScripts("""
            request = NetReq.New("echo", 2003, 0)
            request.m_fail_callback = function() end
            NetSocketProtocol.AddRequest(request)
            """);
        Send("init");
        // The scripts close before the managers do, so the Lua fail callback is already dead when
        // its request is ended.
        LuaHost.Instance!.DestroyNow();
        Manager.UnInit();
        Manager.Init();

        Assert.Equal(["init:10000"], Ended);
    }

    /// <summary>
    /// A thousand requests go out in twenty batches of fifty, each batch under one fault drawn with
    /// a fixed seed. "split" is listed twice and so comes up twice as often as any other.
    /// </summary>
    [Fact]
    public void EveryRequestEndsExactlyOnceUnderRandomFaultsAndNoConnectionIsLeft()
    {
        const int Total = 1000;
        const int Batch = 50;
        string[] faults = ["drop", "stall", "split", "split", "corrupt", "refuse"];
        var random = new Random(7);
        var endings = new int[Total];
        Connect();
        for (int first = 0; first < Total; first += Batch)
        {
            // Each batch starts connected and with the previous fault lifted, so its fault acts on
            // its own requests.
            FramesUntil(NetSocketProtocol.IsConnected, secondsEach: 0.1);
            Server.Control("normal");
            Server.Control("delay", "echo", random.Next(Batch), 0);
            Server.Control(faults[random.Next(faults.Length)], "echo", random.Next(1, 4));
            foreach (int number in Enumerable.Range(first, Batch))
            {
                // The number is sent as the parameter and echoed back, which ties an answer to its
                // request.
                NetReq request = Send("echo", type: random.Next(10), $"{number}");
                request.m_suc_callback = request.m_fail_callback = ended =>
                {
                    endings[number]++;
                    // A success must find its own number in the table; another number would mean
                    // that answers were mixed up.
                    Assert.True(ended.m_err_code != 0 || PopTable("echo") == $"{number}");
                };
            }

            // The next batch waits until each request of this one has ended at least once. Endings
            // beyond the first are caught by the count at the end.
            FramesUntil(() => !endings.AsSpan(first, Batch).Contains(0), secondsEach: 0.25);
        }

        Manager.UnInit();
        // After the managers are gone, neither a connection on the server nor a connection thread
        // in this process may remain.
        Until(() => (int)Server.Control("connections")! == 0);

        // A thread may end between the listing and the reading, which is nothing to report.
        Const.THROW_CATCHED_EXCEPTION = false;
        Until(() => !Directory.GetDirectories("/proc/self/task").Any(IsConnectionThread));
        Assert.All(endings, count => Assert.Equal(1, count));
        Assert.Equal(0, Count("rejected"));
    }

    [Fact]
    public void AQuietFrameAllocatesNothing()
    {
        Connect();
        NetSocketProtocol.HeartBeatStart();
        // The heartbeat stays unanswered, so the measured frame has neither an answer to read nor
        // a new beat to send.
        Server.Control("stall", "heart_beat");
        Until(() => Count("heart_beat") == 1);

        Action pump = NetSocketProtocol.OnUpdate;
        pump += NetHttpProtocol.SendPkg;
        pump += NetHttpProtocol.HandleRequestStatus;
        pump += UDPSender.RealSendMessage;
        // One run before the measurement takes the cost of first use out of it.
        pump();
        Assert.Equal(0, AllocatedBy(pump));
    }

    [Fact]
    public void AHeartbeatRenewsItsRequestUntilSomeoneHoldsItAndAnAnswerToItsLastUseMatchesNothing()
    {
        Connect();
        var heartbeat = new NetSocketHeartbeat { CanSend = true };
        heartbeat.CheckSendHeartBeat(Clock.RealTime);
        NetReq request = heartbeat.Request!;
        int firstSeq = request.m_seq_num;
        Until(() => request.isdone);

        Server.Control("stall", "heart_beat");
        // Forty seconds on, the next beat is due. The finished request is used again with a new
        // number and without its old answer.
        heartbeat.CheckSendHeartBeat(Clock.RealTime + 40);
        Assert.Same(request, heartbeat.Request);
        Assert.True(request is { isdone: false, m_err_code: 0, m_socket_response_list: null } && request.m_seq_num != firstSeq);
        Until(() => Count("heart_beat") == 2);

        // The first beat's answer, late, carries a table that would be stored if it were taken for the second's.
        Server.Control("push", (int)PackageType.CLIENT__COMMAND_RSP, new JsonObject { ["stale"] = 1 }, firstSeq);
        Frames(5, 0);
        Assert.False(request.isdone);

        int heard = 0;
        void Hear(NetReq ended) => heard += ended == request ? 1 : 0;
        // The hook comes on after the renewal, so it is given the request for the first time when
        // this second beat ends.
        NetReq.onFinished += Hear;
        try
        {
            Server.Control("normal");
            Until(() => request.isdone);
            Frames(3, 0);
        }
        finally
        {
            // The event is static and would otherwise go on calling into a finished test.
            NetReq.onFinished -= Hear;
        }

        Assert.Equal((1, 0, null), (heard, request.m_err_code, PopTable("stale")));

        // A hook has been given it, and may keep it; so may a script that has taken the next one from the table.
        heartbeat.CheckSendHeartBeat(Clock.RealTime + 80);
        NetReq next = heartbeat.Request!;
        Assert.NotSame(request, next);
        // Looking the request up hands it to a caller who may keep it, so the beat after it needs
        // a new object.
        Assert.Same(next, NetSocketProtocol.GetWaitRequestByCommand("heart_beat"));
        Until(() => next.isdone);
        heartbeat.CheckSendHeartBeat(Clock.RealTime + 120);
        Assert.NotSame(next, heartbeat.Request);
    }

    /// <summary>
    /// Each field is filled with a value a new request would not have, then Renew is called and the
    /// result compared with a fresh request. The fields come from reflection, so one added to
    /// NetReq is checked without a change here.
    /// </summary>
    [Fact]
    public void ARenewedRequestIsWhatANewOneWouldBeWithTheNextNumber()
    {
        // These say what the request is and stay the same through a renewal, so they are neither
        // altered nor compared.
        string[] identity =
        [
            nameof(NetReq.m_command), nameof(NetReq.m_service_type), nameof(NetReq.m_request_type),
            $"<{nameof(NetReq.IsHeartbeat)}>k__BackingField",
        ];
        FieldInfo[] fields = [.. typeof(NetReq).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => !identity.Contains(field.Name))];
        // Both callbacks are set here because the loop below fills null fields through a
        // parameterless constructor, which a delegate type lacks.
        var used = new NetReq("heart_beat", 2001, 10000) { m_suc_callback = _ => { }, m_fail_callback = _ => { } };
        foreach (FieldInfo field in fields)
        {
            // Numbers shift by seven and flags flip, so a value that Renew forgets differs from
            // the fresh one. Values of other kinds that are not null stay as they are.
            field.SetValue(used, field.GetValue(used) switch
            {
                bool flag => !flag,
                int number => number + 7,
                long number => number - 7,
                float number => number + 7,
                string or null when field.FieldType == typeof(string) => "used",
                null when field.FieldType == typeof(object) => new object(),
                null => Activator.CreateInstance(field.FieldType),
                var kept => kept,
            });
        }

        // The loop has altered the status as well, so it is put back to finished, the state in
        // which a heartbeat is renewed.
        used.m_status = (int)NetSocketProtocol.REQUEST_STATUS.FINISH;
        used.Renew();
        var fresh = new NetReq("heart_beat", 2001, 10000);

        // Renew took one sequence number and the fresh request the next, so they differ by exactly
        // one.
        Assert.Equal(fresh.m_seq_num - 1, used.m_seq_num);
        Assert.InRange(used.m_add_time, fresh.m_add_time - 1000, fresh.m_add_time);
        Assert.All(
            fields.Where(field => field.Name is not (nameof(NetReq.m_seq_num) or nameof(NetReq.m_add_time))),
            field => Assert.True(Equals(field.GetValue(fresh), field.GetValue(used)), field.Name));
    }

    [Fact]
    public void WithoutItsWarningLineAHeartbeatAndItsFrameAllocateNothingAfterTheFirst()
    {
        Connect();
        // Writing the warning line is switched off, so what is measured is the beat and its
        // sending alone.
        Debuger.s_logwarning_close = true;
        var heartbeat = new NetSocketHeartbeat { CanSend = true };
        for (int beat = 0; beat < 3; beat++)
        {
            // Beats are put forty seconds apart by the time passed in, without moving the clock.
            float due = Clock.RealTime + (40 * beat);
            long sent = AllocatedBy(() =>
            {
                heartbeat.CheckSendHeartBeat(due);
                NetSocketProtocol.SendPkg();
            });
            Assert.True(beat == 0 || sent == 0, $"beat {beat} allocated {sent} bytes");
            // The request must be finished before the next beat, or it could not be renewed.
            Until(() => heartbeat.Request!.isdone);
        }
    }

    [Fact]
    public void BothHeartbeatsAndTheirWarningLinesAllocateNothingAfterTheFirstForAListenerThatKeepsTheLines()
    {
        // The test kit keeps every line, as the scenario driver does, and hears them as characters.
        Connect();
        NetSocketProtocol.InitPush();
        // Both beats should leave in the same measured call, so the push channel, Id 1, has to be
        // connected first.
        Until(() => Logged.Any(line => line.Contains("OnConnected, Id=[1]")));
        NetSocketHeartbeat[] beats = [new NetSocketHeartbeat { CanSend = true }, new NetSocketPushHeartbeat { CanSend = true }];
        (NetReq[] Requests, long Sent) Beat(int beat)
        {
            float due = Clock.RealTime + (40 * beat);
            long sent = AllocatedBy(() =>
            {
                foreach (NetSocketHeartbeat each in beats)
                {
                    each.CheckSendHeartBeat(due);
                }

                NetSocketProtocol.SendPkg();
            });
            NetReq[] requests = [.. beats.Select(each => each.Request!)];
            // If a beat were still waiting, a measured zero would not cover its sending.
            Assert.All(requests, request => Assert.Equal((int)NetSocketProtocol.REQUEST_STATUS.SENT, request.m_status));
            Until(() => requests.All(request => request.isdone));
            return (requests, sent);
        }

        ClearLog();
        for (int beat = 0; beat < 4; beat++)
        {
            (NetReq[] requests, long sent) = Beat(beat);
            Assert.True(beat == 0 || sent == 0, $"beat {beat} allocated {sent} bytes");
            string[] warnings = [.. Logged.Where(line => line.StartsWith("[MdNetParam ToUrl]:", StringComparison.Ordinal))];
            // Lines add up over the beats, two for each: 2 after the first, 8 after the fourth.
            Assert.Equal(2 * (beat + 1), warnings.Length);
            Assert.All(warnings[^2..].Zip(requests), pair => Assert.Contains(
                $"[MdNetParam ToUrl]:{pair.Second.m_command}:{pair.Second.m_seq_num}:", pair.First, StringComparison.Ordinal));
        }

        // Listeners of texts, of either kind, are given the very characters that the kit keeps.
        List<string> texts = [];
        void Hear(string message, string stackTrace, LogKind kind)
        {
            if (message.StartsWith("[MdNetParam ToUrl]:", StringComparison.Ordinal))
            {
                texts.Add(message);
            }
        }

        // The same listener is registered in two ways, so each line arrives twice, giving the
        // order first, first, second, second below.
        Log.WrittenOnAnyThread += Hear;
        Log.Listen(Hear, LogKind.Warning, mainThreadOnly: true);
        try
        {
            // The beat continues the count of the loop above, so it falls due after the others.
            Beat(4);
        }
        finally
        {
            Log.WrittenOnAnyThread -= Hear;
            Log.StopListening(Hear);
        }

        string[] kept = [.. Logged.Where(line => line.StartsWith("[MdNetParam ToUrl]:", StringComparison.Ordinal)).TakeLast(2)];
        Assert.Equal([kept[0], kept[0], kept[1], kept[1]], texts);
        Assert.Contains("\"command\":\"heart_beat_push\",", kept[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AHeartbeatsAnswerIsReadInPlaceUntilAHookHoldsItsRequest()
    {
        Connect();
        Debuger.s_logwarning_close = true;
        NetSocketProtocol.InitPush();
        Until(() => Logged.Any(line => line.Contains("OnConnected, Id=[1]")));

        // Room in the monitor log's record for the beats below, so that its growth is not counted.
        MonitorLogManager.Instance!.Log(MonitorLogType.FPS, new string('x', 8000));
        Frames(1, 6);
        NetSocketHeartbeat[] beats = [new NetSocketHeartbeat { CanSend = true }, new NetSocketPushHeartbeat { CanSend = true }];
        List<long> answers = [];
        List<string> sequences = [];
        // Compared by reference, so this counts response objects and not equal contents.
        HashSet<ClientResponse> kept = new(ReferenceEqualityComparer.Instance);

        // After two beats to warm up, four in a row must allocate nothing. A busy machine can put a line of its own into one
        // beat's frame (a clock that lost its precision, say), so a few more beats may be needed; a beat that allocates by
        // itself keeps every run short.
        const int WarmUp = 2, InARow = 4, MostBeats = 12;
        int quiet = 0;
        float due = Clock.RealTime;
        // The loop needs at least six beats, two to warm up and four quiet ones in a row, and
        // gives up when twelve have not been enough.
        for (int beat = 0; beat < WarmUp || quiet < InARow; beat++)
        {
            Assert.True(beat < MostBeats, $"no {InARow} beats in a row allocated nothing: {string.Join(", ", answers)} bytes");
            due = Clock.RealTime + (40 * beat);
            Array.ForEach(beats, each => each.CheckSendHeartBeat(due));
            NetReq[] requests = [.. beats.Select(each => each.Request!)];
            // A frame sends before it reads, so a quick answer can finish a request in the frame that sent it. With both
            // channels up, both beats leave in the first call, before any frame could read an answer.
            UntilRetrying(() =>
            {
                NetSocketProtocol.SendPkg();
                return requests.All(request => request.m_status != (int)NetSocketProtocol.REQUEST_STATUS.WAIT_SEND);
            });

            // Both answers come in one frame, as they do in the game, so that each needs a reply of its own.
            UntilReceived(2);
            // The deadline goes by the machine's clock, because the frames below do not advance
            // the game's.
            long answer = 0, deadline = Environment.TickCount64 + 30_000;
            while (!requests.All(request => request.isdone))
            {
                Assert.True(Environment.TickCount64 < deadline, "the answers came in, but no frame finished the beats");
                Thread.Sleep(1);
                // Only the frames are measured; the sleep and the checks around them may allocate.
                answer += AllocatedBy(() => Frames(1, 0));
            }

            answers.Add(answer);
            // Warming up or allocating sets the run back to zero, so the four quiet beats must
            // follow one another.
            quiet = beat < WarmUp || answer != 0 ? 0 : quiet + 1;
            for (int channel = 0; channel < 2; channel++)
            {
                ClientResponse response = Assert.Single(requests[channel].m_socket_response_list!);
                Assert.Equal((requests[channel].m_seq_num, 0), ((int)response.seq, response.ret_code));
                kept.Add(response);
                sequences.Add(response.info.Single().module_seq);
            }
        }

        // Two objects served all the beats, one for each channel, yet the module sequences all
        // differ, so each answer was read anew into the same object.
        Assert.Equal(2, kept.Count);
        Assert.Equal(sequences.Count, sequences.Distinct().Count());

        // A hook has been given it: what it holds stays as it came, and the next answer is read anew.
        NetReq? held = null;
        // The first request to end is kept, and later ones do not replace it.
        void Hold(NetReq ended) => held ??= ended;
        NetReq.onFinished += Hold;
        try
        {
            // Due after however many beats the loop took.
            beats[0].CheckSendHeartBeat(due + 40);
            Until(() => held is not null);
        }
        finally
        {
            NetReq.onFinished -= Hold;
        }

        ClientResponse heard = held!.m_socket_response_list!.Single();
        (uint seq, string sequence) = (heard.seq, heard.info.Single().module_seq);
        beats[0].CheckSendHeartBeat(due + 80);
        NetReq next = beats[0].Request!;
        Until(() => next.isdone);
        Assert.NotSame(held, next);
        // The answer that the hook can reach must not be refilled by the next beat, so both the
        // request and its response have to be new.
        Assert.NotSame(heard, next.m_socket_response_list!.Single());
        Assert.Equal((seq, sequence), (heard.seq, heard.info.Single().module_seq));
    }

    /// <summary>
    /// The heartbeats read into responses they use again. Requests made elsewhere for the same
    /// commands must not share those, or three later beats would overwrite the answers noted here.
    /// </summary>
    [Fact]
    public void AHeartbeatRequestThatAScriptMadeKeepsItsAnswerWhenTheHeartbeatsAreAnswered()
    {
        Connect();
        NetSocketProtocol.InitPush();
        Frames(1, 6);

        // Made outside the protocol, with no callback: whoever made it reads it when it is done.
        var own = new NetReq(Const.s_server_url, "heart_beat", 3);
        var ownPush = new NetReq("heart_beat_push", (int)PackageType.CLIENT__PUSH_HEARTBEAT_REQ, NetSocketProtocol.PushChannelType);
        NetReq[] made = [own, ownPush];
        Array.ForEach(made, NetSocketProtocol.AddRequest);
        Until(() => made.All(request => request.isdone));
        ClientResponse[] heard = [.. made.Select(request => request.m_socket_response_list!.Single())];
        (uint, string)[] came = [.. heard.Select(response => (response.seq, response.info.Single().module_seq))];

        NetSocketHeartbeat[] beats = [new NetSocketHeartbeat { CanSend = true }, new NetSocketPushHeartbeat { CanSend = true }];
        for (int beat = 0; beat < 3; beat++)
        {
            Array.ForEach(beats, each => each.CheckSendHeartBeat(Clock.RealTime + (40 * beat)));
            NetReq[] requests = [.. beats.Select(each => each.Request!)];
            Until(() => requests.All(request => request.isdone));
        }

        Assert.Equal(came, heard.Select(response => (response.seq, response.info.Single().module_seq)));
        // The noted answers still carry the numbers of the requests they were made for.
        Assert.Equal(made.Select(request => (uint)request.m_seq_num), heard.Select(response => response.seq));
    }

    /// <summary>
    /// The socket is used without the managers, so nothing updates it unless After calls OnUpdate
    /// before each look at the condition.
    /// </summary>
    [Fact]
    public void ANetSocketExchangesPackagesAndReconnectsByItself()
    {
        List<int> heard = [];
        var socket = new NetSocket("[test]") { m_receive_callback = (seq, _) => heard.Add(seq) };
        var request = new NetReq("echo", 2003, 0);
        bool After(Func<bool> condition)
        {
            socket.OnUpdate();
            return condition();
        }

        socket.Init();
        socket.Connect(with_heartbeat: false, SampleServer.Host, Server.GamePort);
        // The package is added right after Connect, without waiting for the connection, and must
        // still be delivered.
        socket.AddPackage(request.m_seq_num, new Package(request));
        Until(() => After(() => heard.Count == 1));
        Server.Control("drop");
        Until(() => After(() => !socket.IsConnected()));
        // The step takes the clock past the socket's wait before it connects again; nothing here
        // calls Connect a second time.
        Frames(1, 3.1);
        Until(() => After(socket.IsConnected));
        socket.Disconnect();

        // A single entry also shows that reconnecting did not send the package again.
        Assert.Equal([request.m_seq_num], heard);
    }

    // Time enough for the waits of a reconnection, and too slow to outrun the network.
    private static void UntilRetrying(Func<bool> condition) => FramesUntil(condition, secondsEach: 0.002);

    /// <summary>Waits, without running a frame, until that many packets have come in whole for the next frame to read.</summary>
    private static void UntilReceived(int packets)
    {
        long deadline = Environment.TickCount64 + 30_000;
        while (NetSocketProtocol.WaitingPackets() < packets)
        {
            Assert.True(Environment.TickCount64 < deadline, $"{NetSocketProtocol.WaitingPackets()} of {packets} packets came in");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// On Linux a task's comm file holds the thread's name, cut to 15 characters, so a short prefix
    /// is compared and not the full name.
    /// </summary>
    private static bool IsConnectionThread(string task) =>
        CFileUtil.LoadFile(task + "/comm").StartsWith("Connection", StringComparison.Ordinal);
}
