/*
 * Checks that overrides replace deployment settings and that bad ones are explained. Overrides
 * outlast a test, so Dispose resets them.
 */
namespace Halvern.Services.Tests;

public sealed class DeploymentTests : IDisposable
{
    public void Dispose() => Deployment.Reset();

    [Fact]
    public void OverridesReplaceTheValuesOfTheFile()
    {
        Assert.Equal("Jas6$9&4", Deployment.Text("Files:Key"));

        // Only the first equals sign separates name from value, so the rest stay in the value. The
        // seed is the largest that a uint holds.
        Deployment.Override("Files:Key=a=b=c=d=", "Net:HeaderCrcSeed=4294967295");

        Assert.Equal("a=b=c=d=", Deployment.Text("Files:Key"));
        Assert.Equal(uint.MaxValue, Deployment.Long("Net:HeaderCrcSeed"));
    }

    /// <summary>
    /// Names are case-sensitive: Framekey is unknown, while FrameKey gets as far as the check of
    /// its value.
    /// </summary>
    [Theory]
    [InlineData("Net:Framekey=secret", "no setting named Net:Framekey. Its section has Net:")]
    [InlineData("Nowhere=secret", "listed in deployment.json")]
    [InlineData("secret", "Section:Name=Value")]
    [InlineData("Net:FrameKey=secret", "Net:FrameKey must be 32 printable ASCII characters")]
    [InlineData("Net:HeaderCrcSeed=-1", "from 0 to 4294967295")]
    [InlineData("Device:MemoryMb=1.5", "Device:MemoryMb must be a whole number")]
    [InlineData("Device:Language=3", "one of English")]
    [InlineData("App:Version=1.2", "a.b.c")]
    public void BadOverridesAreExplainedWithoutTheirValue(string assignment, string expected)
    {
        var error = Assert.Throws<SettingException>(() => Deployment.Override(assignment));

        Assert.Contains(expected, error.Message);
        // Settings can hold keys, so the message must not repeat the value.
        Assert.DoesNotContain("secret", error.Message);
    }
}
