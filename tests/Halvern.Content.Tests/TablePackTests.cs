/*
 * Checks that the packer refuses faulty CSV tables with the right file, line and reason.
 */
namespace Halvern.Content.Tests;

public class TablePackTests : PackerTest
{
    [Theory]
    [InlineData("CsvFactorCfg", "1,5\n\n2,6", 5, "empty line")]
    [InlineData("CsvFactorCfg", ",a note\n1,5,6", 5, "3 cells")]
    [InlineData("CsvFactorCfg", "1,5\n1,6", 1, "重复")]
    [InlineData("CsvPlayerCfg", "1,Wren\n1,Bran", 1, "same key")]
    [InlineData("CsvFactor", "1,5", 1, "no battle table")]
    public void ATableThatTheGameWouldMisreadIsRefused(string name, string rows, int line, string problem)
    {
        Write($"packages/fightgame/all.tables/{name}.csv", "Id,Value\nId,Value\nint,int\n" + rows);
        var error = Assert.Single(TryPack().Errors);
        Assert.Contains($"{name}.csv:{line}: error", error);
        Assert.Contains(problem, error);
    }
}
