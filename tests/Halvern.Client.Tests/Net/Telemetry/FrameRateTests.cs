/*
 * Checks that the variance is the mean squared deviation of rates counted in bins 0 to 99: 60, 30
 * and 99 average 63, giving (9 + 1089 + 1296) / 3 = 798.
 */
using Halvern.Net;

namespace Halvern.Client.Tests;

public sealed class FrameRateTests
{
    [Theory]
    [InlineData(new[] { 32, 32, 32, 32, 32, 32, 32, 32, 32, 32 }, 0f)]
    [InlineData(new[] { 32, 32, 32, 32, 32, 16, 16, 16, 16, 16 }, 64f)]
    [InlineData(new[] { 60, 30, 99 }, 798f)]
    [InlineData(new int[0], 0f)]
    public void TheVarianceIsThatOfTheWholeRates(int[] rates, float variance)
    {
        var bins = new int[100];
        Array.ForEach(rates, rate => bins[rate]++);

        Assert.Equal(variance, FPSVar_Stator.CalcVariance(bins), 3);
    }
}
