/*
 * Checks consent string parsing at two levels: the last update time through CmpUtil, then the bit
 * reader and base64 converter by themselves.
 */
using Halvern.Platform;
using Halvern.TestKit;
using VX.Tcf;

namespace Halvern.Client.Tests;

public sealed class ConsentStringTests : EngineTest
{
    [Theory]
    [InlineData("CAAAAAKAAAD8mA", 16166)]
    [InlineData("CAAAAAKAAAD8mA.ignored!", 16166)]
    [InlineData("CAAAAAKAAAD8", null)]
    [InlineData("CAAAAAKAAAD8m", null)]
    [InlineData("CAAAAAKAAAD8m!", null)]
    [InlineData("", null)]
    public void TheTimeOfLastUpdateIsReadOnlyFromASoundString(string text, int? tenths)
    {
        // Starting from StartDate shows that a refusal overwrites the argument with the Unix
        // epoch. An accepted 16166 tenths becomes 1,616,600 ms after it.
        var time = StartDate;

        Assert.Equal(tenths is not null, CmpUtil.GetConsentLastUpdatedTime(text, ref time));
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds((tenths ?? 0) * 100), time);
    }

    [Fact]
    public void BitsAreReadFromTheTopAndAreZeroPastTheEnd()
    {
        var reader = new ConsentBitReader([0b11_011_101, 0b1_1000001]);

        // The bits split into 11, 011, 1011 and 1000001. The last code has no closing 1, so the
        // end of the data closes it as 1 + 21.
        Assert.Equal([1, 2, 4, 1 + 21, 0], Enumerable.Range(0, 5).Select(_ => reader.ReadFib()));
        Assert.Equal(0, reader.ReadLong(64));
        Assert.Equal(-1, new ConsentBitReader([255, 255, 255, 255]).ReadInt(32));
        Assert.Throws<ArgumentOutOfRangeException>("length", () => reader.ReadInt(33));
        Assert.Equal("-_8", BriefBase64Converter.Encode([0xFB, 0xFF]));
        Assert.Equal([0xFB, 0xFF], BriefBase64Converter.Decode("-_8"));
    }
}
