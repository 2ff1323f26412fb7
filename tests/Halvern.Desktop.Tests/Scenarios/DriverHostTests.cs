/*
 * Checks how DriverHost keeps what is logged while it lives: text written as characters is stored
 * without allocating once the first block exists, can be searched by part, and is dropped by
 * ForgetLogged.
 */
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Desktop.Tests;

public sealed class DriverHostTests : EngineTest
{
    [Fact]
    public void TheDriverKeepsALineWrittenAsCharactersWithoutATextAndFindsItUntilItForgets()
    {
        using var host = new DriverHost(_ => { }, server: null) { ExpectsQuit = true };
        char[] line = "[MdNetParam ToUrl]:heart_beat:7:1.5 \n{\"reqno\":7,\"sn\":7}".ToCharArray();

        // The first line makes the block that the next ones are copied into.
        Log.Write(LogKind.Warning, line);
        long spent = AllocatedBy(() => Log.Write(LogKind.Warning, line));
        Log.Error("an error");
        Log.Write(LogKind.Exception, "a fault".AsSpan());

        Assert.Equal(0, spent);
        // The searched text runs across the line break, and the same line was written twice.
        Assert.Equal((2, 1, 0), (host.CountLogged("heart_beat:7:1.5 \n{\"reqno\":7,"), host.CountLogged("an error"), host.CountLogged("heart_beat:8")));
        // Warnings are left out; errors and exceptions are kept in order.
        Assert.Equal(["an error", "a fault"], host.LoggedErrors());
        Assert.Throws<ArgumentNullException>(() => host.CountLogged(null!));
        host.ForgetLogged();
        Assert.Equal((0, 0), (host.CountLogged("heart_beat"), host.LoggedErrors().Length));
    }
}
