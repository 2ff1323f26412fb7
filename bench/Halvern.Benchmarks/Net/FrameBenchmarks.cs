/*
 * Measures encoding of requests and receiving of replies, without a socket. Reply frames are built
 * once, as fields, and Receive feeds them in pieces to one packet that every receiving case
 * shares. SetUp must run before the cases, since it prepares the static engine state and grows
 * that packet with the largest reply.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Server;

namespace Halvern.Benchmarks;

/// <summary>
/// Requests from object to frame, and replies from 64 KB reads to the table store, all through one pooled packet.
/// </summary>
public class FrameBenchmarks
{
    private const int Requests = 10_000;

    private readonly NetPacket _packet = new();
    private readonly string _parameters = $$"""{"city":1204,"troops":[120,45,300,18],"note":"{{new string('n', 152)}}"}""";
    /// <summary>
    /// 60 tables of 15,000 bytes make 900,000 bytes of content, and the tenth-size reply has 6 such
    /// tables. Table contents are all zeros.
    /// </summary>
    private readonly byte[] _largeReply = Reply(tables: 60, bytesEach: 15_000);
    private readonly byte[] _tenthReply = Reply(tables: 6, bytesEach: 15_000);
    private readonly byte[] _smallReply = Reply(tables: 1, bytesEach: 245);
    private string _dataFolder = "";

    [GlobalSetup]
    public void SetUp()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        Log.Output = TextWriter.Null;
        _dataFolder = Directory.CreateTempSubdirectory("halvern-bench-").FullName;
        // The application folder stays as it is; only the data folder is redirected to the
        // temporary one.
        AppFolders.Configure(AppFolders.Application, _dataFolder);
        ConfigUtil.Init();
        // Receiving the largest reply once leaves the packet grown, so the small replies are
        // measured in an already large buffer and not in a new one.
        Receive(_largeReply, times: 1);
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_dataFolder, recursive: true);

    [Benchmark]
    public void Encode10000()
    {
        for (int i = 0; i < Requests; i++)
        {
            PackageProtocol.encode(Package.GetTemporary(new NetReq("march", 2003, 0) { json_param = _parameters }));
        }
    }

    [Benchmark]
    public void Receive900KB() => Receive(_largeReply, times: 1);

    [Benchmark]
    public void Receive90KB() => Receive(_tenthReply, times: 1);

    [Benchmark]
    public void Receive10000Of300BytesInAGrownPacket() => Receive(_smallReply, Requests);

    private static byte[] Reply(int tables, int bytesEach) => FrameCodec.WriteReply(
    [
        (new ReplyMessage
        {
            Service = Service.DataPush,
            Tables = [.. Enumerable.Range(0, tables).Select(i => new ReplyMessage.Table($"table_{i}", new byte[bytesEach]))],
        }, false),
    ]);

    private void Receive(byte[] frame, int times)
    {
        // The table store is initialised once per call, not per frame, so with 10,000 small
        // replies the same table arrives again and again.
        BinDatabase.Init();
        for (int i = 0; i < times; i++)
        {
            _packet.Reset();
            // Cuts the frame as a socket would deliver it. The last piece is only what remains: at
            // 64 KB a read, 900,000 bytes take 14 reads. The frame is handled only after its last
            // piece.
            for (int at = 0; at < frame.Length; at += TCPConnection.cMaxBufferSize)
            {
                _packet.Recv(frame, at, Math.Min(TCPConnection.cMaxBufferSize, frame.Length - at), out _);
            }

            NetSocketProtocol.OnReceived(0, _packet);
        }
    }
}
