using Halvern.TestKit;

namespace Halvern.Services.Tests;

public sealed class ResidentMemoryTests : EngineTest
{
    [Fact]
    public void TheResidentPagesComeToTheRuntimesWorkingSet()
    {
        long runtime = Environment.WorkingSet;
        long read = Device.ProcessUsedBytes;

        // Both read the same count of the kernel, a moment apart.
        Assert.NotNull(Device.ResidentPages());
        Assert.InRange(read, runtime * 0.8, runtime * 1.25);
    }
}
