/*
 * Measures on a background thread how fast the ranked endpoints answer, and puts the fastest
 * first. StartProbe lets one probe run at a time: it clears has_finish, and CheckNetWorkThread
 * sets it again at its end. Measure resolves an endpoint's domain once and calls TryPing
 * repeatedly, adding up the times. The sorted result replaces the contents of the shared list
 * under index_lock, and the ranking is then saved.
 */
using System.Net;
using System.Net.Sockets;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace VX.NetSelection;

public static partial class NetSelectionMgr
{
    private const int ProbeBufferSize = 8192;

    /// <summary>The bound on each step of a probe, because one that never ended would hold back all later ones.</summary>
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Slept after each successful attempt, the last one too, so ten attempts on an endpoint spend
    /// ten seconds in pauses alone.
    /// </summary>
    internal static TimeSpan AttemptPause { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The milliseconds between two readings of the real time, which are in seconds.</summary>
    public static float CalculateNetTime(double before, double after) =>
        (float)((after - before) * TimeSpan.MillisecondsPerSecond);

    /// <summary>Measures and sorts a list, restarts the rotation and saves the ranking. It blocks for seconds.</summary>
    public static void CheckNetWorkThread(ThreadParameter param)
    {
        try
        {
            // Endpoints are measured one after another, so one buffer serves them all. A failed
            // endpoint has a total of 0 and would sort first, hence the infinity: totals of 80, 0
            // and 50 end up as 50, 80, 0.
            var buffer = new byte[ProbeBufferSize];
            NetSelectionResult[] ranked =
            [
                .. Snapshot(param.result_list)
                    .Select(endpoint => Measure(endpoint, param.config.m_req_count, buffer))
                    .OrderBy(result => result.is_available ? result.total_time : float.PositiveInfinity),
            ];
            // The slow measuring is over by now, so readers wait for the swap only. The list is
            // refilled rather than replaced, because the ranking refers to this same object.
            lock (index_lock)
            {
                param.result_list.Clear();
                param.result_list.AddRange(ranked);
                index = 0;
            }

            string saved = SaveResultToFile(new NetSelectionResultObj { result_list = GetNetSelectionResultList() });
            Loom.QueueOnMainThread(() => LogManager.CBLog(CB_LOG_TYPE.OTHER, saved, immediate: true, only_did: true));
        }
        catch (Exception error)
        {
            const string Note = "[NetSelection.CheckNetWorkThread] Error";
            Outside.CrashReporter.Report(error, Note);
            Debuger.LogError($"{Note} {error}");
        }
        finally
        {
            // Set on failure too, as StartProbe starts nothing while this is false.
            has_finish = true;
        }
    }

    internal static void StartProbe()
    {
        if (has_finish && m_result_obj is { } ranking)
        {
            // Cleared before the thread starts, so that a call in between cannot start a second
            // probe.
            has_finish = false;
            var probe = new ThreadParameter(m_config, ranking.result_list);
            new Thread(() => CheckNetWorkThread(probe)) { IsBackground = true, Name = "Endpoint probe" }.Start();
        }
    }

    private static NetSelectionResult Measure(NetSelectionResult endpoint, int attempts, byte[] buffer)
    {
        NetSelectionResult unavailable = endpoint with { m_socket_connect_time = 0, m_socket_send_time = 0 };
        if (Resolve(endpoint.m_domain) is not { } address)
        {
            Debuger.LogError("[Error IPAddress]");
            return unavailable;
        }

        NetSelectionResult measured = unavailable;
        for (int i = 0; i < attempts; i++)
        {
            if (!TryPing(address, ref measured, buffer))
            {
                // One failure discards the times of the earlier attempts, since a partial sum
                // would look faster than a full one.
                return unavailable;
            }

            Thread.Sleep(AttemptPause);
        }

        return measured;
    }

    private static IPAddress? Resolve(string? domain)
    {
        try
        {
            // GetResult throws the task's own exception, not an AggregateException, which lets the
            // filter below match a time-out or a failed lookup.
            return string.IsNullOrEmpty(domain)
                ? null
                : HostAddresses.First(domain).WaitAsync(StepLimit).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is SocketException or ArgumentException or TimeoutException)
        {
            return null;
        }
    }

    private static bool TryPing(IPAddress address, ref NetSelectionResult result, byte[] buffer)
    {
        try
        {
            using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            using var limit = new CancellationTokenSource(StepLimit);
            socket.SendTimeout = socket.ReceiveTimeout = (int)StepLimit.TotalMilliseconds;

            double start = Clock.RealTimePrecise;
            socket.ConnectAsync(address, result.m_port, limit.Token).AsTask().GetAwaiter().GetResult();
            double connected = Clock.RealTimePrecise;
            socket.Send(m_send_byte ?? []);
            bool answered = socket.Receive(buffer) > 0;
            // This time runs from the connection to the first bytes of the answer, so it covers
            // the server's reply and not just the sending.
            result.m_socket_send_time += CalculateNetTime(connected, Clock.RealTimePrecise);
            result.m_socket_connect_time += CalculateNetTime(start, connected);
            socket.Shutdown(SocketShutdown.Both);
            return answered;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ArgumentException)
        {
            return false;
        }
    }
}
