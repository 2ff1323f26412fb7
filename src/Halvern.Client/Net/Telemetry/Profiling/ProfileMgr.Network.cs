using Halvern.Services;

namespace Halvern.Net;

// Response delays, table sizes, the kind of network and the traffic.
public sealed partial class ProfileMgr
{
    private const int MAX_RECENTACK_COUNT = 30;

    private readonly Dictionary<string, ProtoData> protoDic = [];
    private readonly int[] recentAckList = new int[MAX_RECENTACK_COUNT];
    private int recentAvgAckTime;
    private int netSpkieCount;
    private float totalProtoAckTime;
    private int totalProtoCount;
    private int wifiConnectTime;
    private int carrierConnectTime;
    private long lastRxBytes;
    private long lastTxBytes;
    private long recordRxBytes;
    private long recordTxBytes;

    /// <summary>A response that took <paramref name="delay"/> ms. A time-out counts as one more of the command's usual delay.</summary>
    public void AddProtoData(string name, float delay, bool isTimeOut = false)
    {
        if (!isStart)
        {
            return;
        }

        var command = ProtoOf(name);
        command.SendRecvCount++;
        if (isTimeOut)
        {
            command.isTimeOut++;
            command.totalDelay += command.ack;
            return;
        }

        command.totalDelay += delay;
        command.ack = (int)MathF.Floor(command.totalDelay / command.SendRecvCount);
        AddResponse(delay);
    }

    public void RecordNetMsgInfo(e_NetMsgType type, string msgType, long msgLength)
    {
        if (isStart && msgLength != 0)
        {
            var table = ProtoOf(msgType);
            table.count++;
            table.size += (int)msgLength;
        }
    }

    private ProtoData ProtoOf(string name) =>
        protoDic.TryGetValue(name, out var known) ? known : protoDic[name] = new ProtoData { cmd = name };

    private void AddResponse(float delay)
    {
        int rounded = (int)MathF.Round(delay);
        if (totalProtoCount == 0)
        {
            Array.Fill(recentAckList, rounded);
        }
        else
        {
            netSpkieCount += delay - recentAvgAckTime >= Net_SpikeValue ? 1 : 0;
            recentAckList[totalProtoCount % MAX_RECENTACK_COUNT] = rounded;
        }

        long sum = 0;
        foreach (int ack in recentAckList)
        {
            sum += ack;
        }

        recentAvgAckTime = (int)(sum / MAX_RECENTACK_COUNT);
        totalProtoAckTime += delay;
        totalProtoCount++;
    }

    private void SampleNetwork()
    {
        carrierConnectTime += Device.Reachability == Reachability.MobileData ? 1 : 0;
        wifiConnectTime += Device.Reachability == Reachability.LocalNetwork ? 1 : 0;
    }

    private void MarkTraffic() => (lastRxBytes, lastTxBytes) = (AndroidDeviceInfo.GetRxBytes(), AndroidDeviceInfo.GetTxBytes());

    /// <summary>Adds the traffic since the mark to what the next report will carry.</summary>
    private void HoldTraffic()
    {
        var (received, sent) = (lastRxBytes, lastTxBytes);
        MarkTraffic();
        recordRxBytes += lastRxBytes - received;
        recordTxBytes += lastTxBytes - sent;
    }

    /// <summary>Fills the kept figures, every one of which a report rewrites.</summary>
    private void TakeNetData(NetData net)
    {
        HoldTraffic();
        int frames = wifiConnectTime + carrierConnectTime;
        net.wifiRate = frames == 0 ? 100 : (int)MathF.Round(100f * wifiConnectTime / frames);
        net.ackAvg = totalProtoCount == 0 ? 0 : (int)MathF.Round(totalProtoAckTime / totalProtoCount);
        net.spikeCnt = netSpkieCount;
        net.inFlow = (int)recordRxBytes;
        net.outFlow = (int)recordTxBytes;
        recordRxBytes = recordTxBytes = 0;
    }

    private void ResetNetwork()
    {
        totalProtoAckTime = totalProtoCount = netSpkieCount = recentAvgAckTime = wifiConnectTime = carrierConnectTime = 0;
        // The pairs rather than the values: the values' view is an object of its own, made at its first reading.
        foreach (var (_, entry) in protoDic)
        {
            entry.totalDelay = entry.ack = entry.isTimeOut = entry.count = entry.size = entry.SendRecvCount = 0;
        }
    }
}
