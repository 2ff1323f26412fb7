/*
 * Holds the hand-written profile records to the exact text that JsonSerializer gives with
 * ProfileRecordWriter.Format. CsCheck generators fill whole reports and command lists with random
 * and awkward values, and the main test compares both texts for each sample. Two smaller tests pin
 * down how that format writes a float, since the comparison alone would not show a format that is
 * wrong on both sides.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;
using Halvern.Net;

namespace Halvern.Client.Tests;

public sealed class ProfileRecordTests
{
    /// <summary>
    /// Whole numbers and the listed values are mixed in because random floats seldom hit them. NaN
    /// and the infinities are left out, as serializing them throws. The upper index must stay one
    /// below the length of the array.
    /// </summary>
    private static readonly Gen<float> Floats = Gen.OneOf(
        Gen.Float.Where(float.IsFinite),
        Gen.Int[-100_000, 100_000].Select(whole => (float)whole),
        Gen.Int[0, 7].Select(index => new[] { 0f, -0f, 60f, 31.25f, 1e-5f, 1e20f, float.MaxValue, float.Epsilon }[index]));

    private static readonly string?[] OddTexts = [null, "", "Pixel \"7\" \\ é ✓ \u0001 </script>"];

    /// <summary>
    /// Static fields are initialized in the order they are written, so OddTexts has to stand above
    /// this one, which reads its length, and Floats and Texts above Reports.
    /// </summary>
    private static readonly Gen<string?> Texts =
        Gen.OneOf(Gen.String.Select(text => (string?)text), Gen.Int[0, OddTexts.Length - 1].Select(index => OddTexts[index]));

    /// <summary>
    /// Each value goes to a field of its own, so a writer that swaps two fields gives a different
    /// text. Of the 40 integers, 0 to 32 are used; a new field can take the next one.
    /// </summary>
    private static readonly Gen<ProfileInfo> Reports = Gen.Select(Gen.Int.Array[40], Floats.Array[4], Texts.Array[2], Gen.Long)
        .Select((ints, floats, texts, ticks) =>
        {
            var report = new ProfileInfo();
            (report.version.reportVersion, report.version.protoVer, report.version.index, report.version.utcTime) =
                (ints[0], ints[1], ints[2], ticks);
            var client = report.client;
            (client.ModelName, client.screenW, client.screenH, client.deviceLv, client.mapType) =
                (texts[0], ints[3], ints[4], ints[5], texts[1]);
            var common = report.perf_common;
            (common.mem, common.totalMem, common.luaMem, common.MonoUseSize, common.MonoAllSize) =
                (floats[0], ints[6], ints[7], ints[8], ints[9]);
            (common.EngineUseSize, common.EngineAllSize, common.temperature, common.errCode, common.reloadCount) =
                (ints[10], ints[11], floats[1], ints[12], ints[13]);
            (common.maxReqQueueCount, common.noOperaTime, common.bgTime, common.BatteryVal, common.BatteryStatus) =
                (ints[14], ints[15], ints[16], ints[17], ints[18]);
            common.LowPowerEnabled = ints[19];
            var perf = report.perf;
            (perf.targetFrame, perf.refreshRate, perf.fpsAvg, perf.fpsVar, perf.spikeSmall, perf.spikeLarge) =
                (ints[20], ints[21], floats[2], floats[3], ints[22], ints[23]);
            (perf.spikeSmall_Frame, perf.spikeLarge_Frame) = (ints[24], ints[25]);
            (report.net.wifiRate, report.net.ackAvg, report.net.spikeCnt, report.net.inFlow, report.net.outFlow) =
                (ints[26], ints[27], ints[28], ints[29], ints[30]);
            (report.crash.cnt, report.other.errCnt) = (ints[31], ints[32]);
            return report;
        });

    /// <summary>
    /// Here too the fields get separate values, so that a swap shows.
    /// </summary>
    private static readonly Gen<ProtoData> Commands = Gen.Select(Gen.String, Gen.Int.Array[6], Gen.Float)
        .Select((name, ints, delay) => new ProtoData
        {
            cmd = name,
            ack = ints[0],
            isTimeOut = ints[1],
            count = ints[2],
            size = ints[3],
            SendRecvCount = ints[4],
            totalDelay = delay,
        });

    [Fact]
    public void TheKeptRecordsAreTheSerializersTextOfTheWholeRecord()
    {
        Gen.Select(Reports, Commands.Array[0, 60]).Sample(
            (report, commands) =>
            {
                // Reused, as the profiler reuses its own.
                var records = new ProfileRecordWriter();
                // An empty report is written first, so that anything the writer keeps from one
                // record to the next would spoil the comparison below.
                records.Report(new ProfileInfo());
                Assert.Equal(JsonSerializer.Serialize(report, ProfileRecordWriter.Format), records.Report(report).ToString());

                var package = new ProtoPkgInfo { version = report.version, client = report.client, proto = commands };
                Assert.Equal(
                    JsonSerializer.Serialize(package, ProfileRecordWriter.Format),
                    records.Commands(report.version, report.client, [.. commands]).ToString());
            },
            iter: 2_000);
    }

    [Fact]
    public void AFloatIsItsRoundTripTextWithAPointWhenItHasNone() => Floats.Sample(value =>
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        // 60 becomes 60.0 and -0 becomes -0.0, while 31.25 and 1E+20 stay as they are.
        string expected = text.Contains('.') || text.Contains('E') ? text : text + ".0";
        var figures = new PerformanceData { fpsAvg = value };
        // The comma after the number makes the match end there, so a longer figure with the same
        // beginning does not pass.
        Assert.Contains($"\"fpsAvg\":{expected},", JsonSerializer.Serialize(figures, ProfileRecordWriter.Format));
    });

    [Fact]
    public void ANumberThatIsNoJsonNumberStillFails() => Assert.ThrowsAny<Exception>(
        () => JsonSerializer.Serialize(new PerformanceData { fpsVar = float.NaN }, ProfileRecordWriter.Format));
}
