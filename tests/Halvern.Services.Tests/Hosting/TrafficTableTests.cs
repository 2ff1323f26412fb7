/*
 * Feeds AndroidDeviceInfo.SumTraffic small interface tables as bytes, to check its sums and its
 * refusal of malformed lines.
 */
using System.Text;

namespace Halvern.Services.Tests;

public sealed class TrafficTableTests
{
    /// <summary>
    /// Both heading lines are skipped, so a table that ends here sums to 0.
    /// </summary>
    private const string Header = "Inter-|   Receive  |  Transmit\n face |bytes    packets|bytes    packets\n";

    /// <summary>
    /// Columns count from 0 after the colon, which needs no space behind it. The first row gives
    /// 100 + 30 = 130 and 200 + 4 = 204.
    /// </summary>
    [Theory]
    [InlineData("    lo: 100 1 0 0 0 0 0 0 200 2 0 0 0 0 0 0\n  eth0:  30 3 0 0 0 0 0 0   4 4 0 0 0 0 0 0\n", 130, 204)]
    [InlineData("eth0:5 0 0 0 0 0 0 0 7 0 0 0 0 0 0 0", 5, 7)]
    [InlineData("", 0, 0)]
    public void EachColumnIsSummedOverTheInterfaces(string lines, long received, long sent)
    {
        byte[] table = Encoding.ASCII.GetBytes(Header + lines);

        Assert.Equal(
            (received, sent),
            (AndroidDeviceInfo.SumTraffic(table, column: 0), AndroidDeviceInfo.SumTraffic(table, column: 8)));
    }

    /// <summary>
    /// Column 8 is the ninth number, so two numbers are too few.
    /// </summary>
    [Theory]
    [InlineData("  eth0: 1 2\n")]
    [InlineData("\n  eth0: 1 2 3 4 5 6 7 8 9\n")]
    [InlineData("  eth0: 1 2 3 4 5 6 7 8 x\n")]
    public void AShortOrGarbledLineIsAFormatError(string lines) =>
        Assert.Throws<FormatException>(() => AndroidDeviceInfo.SumTraffic(Encoding.ASCII.GetBytes(Header + lines), column: 8));
}
